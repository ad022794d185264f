namespace Tessera.UI;

/// <summary>The sound-effects switch, bound to the stored "sound_enabled".</summary>
public sealed class SoundSetting : TButton
{
    protected internal override void Start()
    {
        base.Start();
        isOn = Sound.IsEnabled();
        UpdateButtons();
    }

    public override void OnButtonClick()
    {
        base.OnButtonClick();
        Sound.instance.SetEnabled(isOn);
    }
}
