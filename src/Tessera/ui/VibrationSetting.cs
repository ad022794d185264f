namespace Tessera.UI;

/// <summary>The vibration switch, bound to the stored "vibration_enabled" (off when absent).</summary>
public sealed class VibrationSetting : TButton
{
    /// <summary>Stored switch, 1 = on; absent counts as off. The board reads it when it opens.</summary>
    public const string EnabledKey = "vibration_enabled";

    public static bool IsEnabled() => Prefs.GetInt(EnabledKey, 0) == 1;

    protected internal override void Start()
    {
        base.Start();
        isOn = IsEnabled();
        UpdateButtons();
    }

    public override void OnButtonClick()
    {
        base.OnButtonClick();
        Prefs.SetInt(EnabledKey, isOn ? 1 : 0);
    }
}
