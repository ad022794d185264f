namespace Tessera.UI;

/// <summary>Destroys its own node <see cref="liveTime"/> seconds after its first frame (short-lived effects).</summary>
public sealed class SelfdestroyDuration : Behaviour
{
    public float liveTime = 0.3f;

    protected internal override void Start() => StartTask(DestroyLater());

    private IEnumerator<Wait?> DestroyLater()
    {
        yield return Wait.Seconds(liveTime);
        node.Destroy();
    }
}
