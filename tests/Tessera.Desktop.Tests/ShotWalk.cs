namespace Tessera.Desktop.Tests;

/// <summary>
/// A behaviour that walks a window run through its captures: it starts once every behaviour has had its first
/// frame and lets each screen settle for <see cref="SettleFrames"/> frames before a capture.
/// </summary>
internal abstract class ShotWalk<TDirector> : Behaviour
{
    protected const int SettleFrames = 40;
    public TDirector director = default!;

    protected override void Start() => StartTask(Walk());

    protected abstract IEnumerator<Wait?> Walk();
}
