/*
 * Builds the panel of four switch rows and one volume row, and hands back its controls so that a
 * screen can reach them. BuildSettingsPanel lays the rows out from the top edge down at fixed
 * steps; both kinds of row start from AddRow, which places the caption, and then add their control
 * at the right end. The panel keeps no setting itself: each switch's behaviour stands for its own
 * setting, and the slider passes its value to MasterVolume.
 */
using Tessera.UI;

namespace Tessera.Screens;

public static partial class UiKitLayout
{
    /// <summary>The controls made by <see cref="BuildSettingsPanel"/>.</summary>
    public sealed class SettingsPanel
    {
        /// <summary>
        /// The background node, with all the rows beneath it, so moving or hiding it takes the
        /// whole panel along.
        /// </summary>
        public required Node root;
        public required MusicSetting music;
        public required SoundSetting sound;
        public required VibrationSetting vibration;
        public required ReminderSetting reminder;

        /// <summary>The master-volume slider; it already sets and stores the volume.</summary>
        public required Slider volume;
    }

    /// <summary>
    /// Also sets the panel's height: 5 * 104 + 40 = 560. A sixth row needs the 5 in
    /// SettingsPanelSize raised too, or it would start at 540 - 624 = -84, below the panel's bottom
    /// edge.
    /// </summary>
    public const float SettingsRowHeight = 104f;

    /// <summary>Width and height of the panel <see cref="BuildSettingsPanel"/> builds, in canvas units.</summary>
    public static readonly Vector2 SettingsPanelSize = new(760, 5 * SettingsRowHeight + 40);

    /// <summary>
    /// Builds the settings controls under <paramref name="parent"/> (a widget), centred on it unless
    /// <paramref name="anchoredPosition"/> moves it: rows for music, sound, vibration and the daily reminder, each a label with
    /// a switch bound to its stored setting, and a master-volume slider that sets and stores the volume.
    /// </summary>
    public static SettingsPanel BuildSettingsPanel(Node parent, Vector2 anchoredPosition = default)
    {
        var centre = new Vector2(0.5f, 0.5f);
        var root = Widgets.CreateRect(parent, "Settings", centre, centre, centre, SettingsPanelSize, anchoredPosition);
        root.node.AddBehaviour<Image>(i =>
        {
            i.color = Theme.surface;
            i.cornerRadius = Theme.cornerRadius;
            i.raycastTarget = false;
        });
        // One pair of sprites is painted for each panel built, and its four switches share it.
        var (on, off) = SwitchSprites();
        // Rows are placed by their bottom edge, measured up from the panel's. With top at 540,
        // Music spans 436 to 540 and Volume 20 to 124, which leaves a margin of 20 at both ends.
        float top = SettingsPanelSize.Y - 20;
        var music = AddSwitchRow<MusicSetting>(root.node, "Music", top - SettingsRowHeight, on, off);
        var sound = AddSwitchRow<SoundSetting>(root.node, "Sound", top - 2 * SettingsRowHeight, on, off);
        var vibration = AddSwitchRow<VibrationSetting>(root.node, "Vibration", top - 3 * SettingsRowHeight, on, off);
        var reminder = AddSwitchRow<ReminderSetting>(root.node, "Daily reminder", top - 4 * SettingsRowHeight, on, off);
        var volume = AddVolumeRow(root.node, top - 5 * SettingsRowHeight);
        return new SettingsPanel { root = root.node, music = music, sound = sound, vibration = vibration, reminder = reminder, volume = volume };
    }

    /// <summary>
    /// Space at the left and right of a row; it leaves 760 - 96 = 664 units for the caption and
    /// control.
    /// </summary>
    private const float RowInset = 48f;

    /// <summary>
    /// The name only makes the node's name, while the label is the text shown; y is the row's
    /// bottom edge in the panel.
    /// </summary>
    private static RectTransform AddRow(Node panel, string name, float y, string label)
    {
        var row = Widgets.CreateRect(panel, name + "Row", new RectF(RowInset, y, SettingsPanelSize.X - 2 * RowInset, SettingsRowHeight));
        Widgets.CreateLabel(row.node, "Label", label, Theme.bodySize + 4, Theme.ink, TextAnchor.MiddleLeft);
        return row;
    }

    /// <summary>
    /// The type argument picks the setting: the rows differ only in the TButton subclass attached.
    /// The label doubles as the stem of the node names, so rewording "Daily reminder" also renames
    /// its row and switch nodes.
    /// </summary>
    private static T AddSwitchRow<T>(Node panel, string label, float y, Sprite on, Sprite off) where T : TButton, new()
    {
        var row = AddRow(panel, label, y, label);
        // Anchor and pivot both sit at the middle of the right edge, so the switch ends flush with
        // the row, 48 units inside the panel.
        var right = new Vector2(1, 0.5f);
        var place = Widgets.CreateRect(row.node, label + "Switch", right, right, right, SwitchSize);
        var image = place.node.AddBehaviour<Image>(i => i.sprite = off);
        place.node.AddBehaviour<Button>(b => b.targetGraphic = image);
        return place.node.AddBehaviour<T>(t =>
        {
            t.on = on;
            t.off = off;
        });
    }

    private static Slider AddVolumeRow(Node panel, float y)
    {
        var row = AddRow(panel, "Volume", y, "Volume");
        // The knob's width also shortens the track and insets the handle's area, so a change here
        // keeps the three in step.
        float width = 400, knob = 56;
        var right = new Vector2(1, 0.5f);
        var sliderRect = Widgets.CreateRect(row.node, "VolumeSlider", right, right, right, new Vector2(width, 80));
        // A transparent catcher over the whole row of the slider, so a press anywhere along it moves the knob.
        sliderRect.node.AddBehaviour<Image>(i => i.color = Color.clear);

        // Stretched across the slider less one knob width: 400 - 56 = 344 units, centred. The
        // radius of 7 is half the height of 14, which rounds the ends fully.
        var track = Widgets.CreateRect(sliderRect.node, "Track", new Vector2(0, 0.5f), new Vector2(1, 0.5f), new Vector2(0.5f, 0.5f),
            new Vector2(-knob, 14));
        track.node.AddBehaviour<Image>(i =>
        {
            i.color = Theme.surfaceAlt;
            i.cornerRadius = 7;
            i.raycastTarget = false;
        });
        var fill = Widgets.CreateRect(track.node, "Fill", Vector2.Zero, Vector2.One, new Vector2(0, 0.5f), Vector2.Zero);
        fill.node.AddBehaviour<Image>(i =>
        {
            i.color = Theme.accent;
            i.cornerRadius = 7;
            i.raycastTarget = false;
        });
        // Inset by half a knob at each side, so the knob's centre runs from 28 to 372, exactly
        // over the track, and its edges stay within the 400 units.
        var area = Widgets.CreateStretched(sliderRect.node, "HandleArea", knob / 2f, 0, knob / 2f, 0);
        var handle = Widgets.CreateRect(area.node, "Handle", new Vector2(1, 0.5f), new Vector2(1, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(knob, knob));
        handle.node.AddBehaviour<Image>(i =>
        {
            i.shape = ImageShape.Circle;
            i.color = Theme.accent;
            i.raycastTarget = false;
        });
        // A surface-coloured disc 7 units inside the accent one, which leaves a ring: 42 across in
        // a knob of 56.
        Widgets.CreateStretched(handle.node, "Dot", 7, 7, 7, 7).node.AddBehaviour<Image>(i =>
        {
            i.shape = ImageShape.Circle;
            i.color = Theme.surface;
            i.raycastTarget = false;
        });

        var slider = sliderRect.node.AddBehaviour<Slider>(s =>
        {
            s.fillRect = fill;
            s.handleRect = handle;
            s.minValue = 0;
            s.maxValue = 1;
        });
        // Attached only after the range is set, so setting up the slider cannot reach
        // MasterVolume.Set and overwrite the volume.
        slider.onValueChanged.AddListener(MasterVolume.Set);
        sliderRect.node.AddBehaviour<InitVolumeSlider>();
        return slider;
    }
}
