namespace Tessera.Tests.UI;

/// <summary>The game scene on the headless host, for the UI kit's dialogs, toast, fader and settings.</summary>
internal sealed class UiKitRig : IDisposable
{
    public readonly HeadlessHost host;

    public UiKitRig(string? dataDir = null, Action? beforeBuild = null)
    {
        var build = GameScene.Builder();
        host = new HeadlessHost(scene =>
        {
            beforeBuild?.Invoke();
            build(scene);
        }, dataDir);
        host.Step();
    }

    public DialogManager Manager => DialogManager.instance;
    public RecordingAudioService Audio => (RecordingAudioService)host.Audio;
    public Image Shade => host.Scene.Find("Overlay")!.GetBehaviour<Image>()!;

    /// <summary>Taps the centre of the first active node named <paramref name="name"/> under <paramref name="root"/>.</summary>
    public void Tap(Node root, string name)
    {
        var target = root.FindDeep(name) ?? throw new ArgumentException($"No '{name}' under '{root.name}'.");
        host.Tap(host.ScreenPointOf(target));
    }

    public void Dispose() => host.Dispose();
}
