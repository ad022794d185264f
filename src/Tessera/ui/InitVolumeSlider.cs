using Tessera.Platform;

namespace Tessera.UI;

/// <summary>Sets the slider on its node to the master volume before the first frame.</summary>
public sealed class InitVolumeSlider : Behaviour
{
    protected internal override void Start()
    {
        if (GetBehaviour<Slider>() is { } slider) slider.value = App.Audio.MasterVolume;
    }
}
