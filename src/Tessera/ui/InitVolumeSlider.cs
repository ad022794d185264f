namespace Tessera.UI;

/// <summary>Sets the slider on its node to the master volume before the first frame (without calling its listeners).</summary>
public sealed class InitVolumeSlider : Behaviour
{
    protected internal override void Start()
    {
        if (GetBehaviour<Slider>() is { } slider) slider.SetValueWithoutNotify(App.Audio.MasterVolume);
    }
}
