using Tessera.Platform;
using Tessera.UI;

namespace Tessera.Screens;

/// <summary>
/// The UI kit's share of the scene: the music and sound players with the game's synthesised sounds, the
/// dialogs with their shade, the toast strip, the screen fader and the board shake. The settings controls
/// are built on demand by <see cref="BuildSettingsPanel"/> wherever a screen wants them.
/// </summary>
public static partial class UiKitLayout
{
    /// <summary>Canvas orders: everything of the UI kit draws over the screens, the fader over everything.</summary>
    public const int ShadeOrder = 100;
    public const int DialogOrder = 110;
    public const int ToastOrder = 200;
    public const int FaderOrder = 300;

    public static void Build(SceneLayout layout)
    {
        var scene = layout.Scene;
        BuildAudio(scene);
        scene.CreateNode("ViewShake").AddBehaviour<ViewShake>();
        DialogTemplates.Build(layout);
        BuildToast(scene);
        BuildFader(scene);
    }

    private static void BuildAudio(Scene scene)
    {
        var sounds = scene.CreateNode("SoundLoader").AddBehaviour<SoundLoader>();
        // The loader makes its clips when it wakes, which waits for the end of the build.
        sounds.CreateClips();

        var musicNode = scene.CreateNode("Music");
        var musicSource = musicNode.AddBehaviour<AudioSource>(s => s.loop = true);
        musicNode.AddBehaviour<Music>(m =>
        {
            m.audioSource = musicSource;
            m.musicClips = sounds.musicClips;
        });

        var soundNode = scene.CreateNode("Sound");
        var soundSource = soundNode.AddBehaviour<AudioSource>();
        soundNode.AddBehaviour<Sound>(s =>
        {
            s.audioSource = soundSource;
            s.buttonClips = sounds.buttonClips;
            s.otherClips = sounds.otherClips;
        });
        MasterVolume.Restore();
    }
}
