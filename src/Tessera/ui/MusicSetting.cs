namespace Tessera.UI;

/// <summary>The music switch, bound to the stored "music_enabled".</summary>
public sealed class MusicSetting : TButton
{
    protected internal override void Start()
    {
        base.Start();
        IsOn = Music.IsEnabled();
    }

    public override void OnButtonClick()
    {
        base.OnButtonClick();
        Music.instance.SetEnabled(IsOn, true);
    }
}
