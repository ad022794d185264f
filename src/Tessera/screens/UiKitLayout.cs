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

    /// <summary>
    /// The UI kit's objects, for the screens' layout code: their static instances are only set when the
    /// scene wakes after the build, so layout wires them through this (e.g. the board sets
    /// <c>kit.shake.target</c> to its camera, the home screen adds its dialogs to <c>kit.dialogs.baseDialogs</c>).
    /// </summary>
    public sealed class UiKit
    {
        public required DialogManager dialogs;
        public required Toast toast;
        public required ScreenFader fader;
        public required Music music;
        public required Sound sound;
        public required ViewShake shake;
    }

    public static UiKit Build(SceneLayout layout)
    {
        var scene = layout.Scene;
        var (music, sound) = BuildAudio(scene);
        var shake = scene.CreateNode("ViewShake").AddBehaviour<ViewShake>();
        var dialogs = DialogTemplates.Build(layout);
        BuildSaveWarning(scene);
        return new UiKit { dialogs = dialogs, toast = BuildToast(scene), fader = BuildFader(scene), music = music, sound = sound, shake = shake };
    }

    private static (Music, Sound) BuildAudio(Scene scene)
    {
        var sounds = scene.CreateNode("SoundLoader").AddBehaviour<SoundLoader>();
        // The loader makes its clips when it wakes, which waits for the end of the build.
        sounds.CreateClips();

        var musicNode = scene.CreateNode("Music");
        var musicSource = musicNode.AddBehaviour<AudioSource>(s => s.loop = true);
        var music = musicNode.AddBehaviour<Music>(m =>
        {
            m.audioSource = musicSource;
            m.musicClips = sounds.musicClips;
        });

        var soundNode = scene.CreateNode("Sound");
        var soundSource = soundNode.AddBehaviour<AudioSource>();
        var sound = soundNode.AddBehaviour<Sound>(s =>
        {
            s.audioSource = soundSource;
            s.buttonClips = sounds.buttonClips;
            s.otherClips = sounds.otherClips;
        });
        MasterVolume.Restore();
        return (music, sound);
    }
}
