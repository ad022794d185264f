namespace Tessera.UI.Sounds.Mixing;

/// <summary>How a mix is finished: effect sizes, tone and level.</summary>
/// <param name="ReverbRoom">0..1 reverb size.</param>
/// <param name="ReverbDamp">0..1 reverb high-frequency damping.</param>
/// <param name="EchoSeconds">Delay time of the echo send (0 for none).</param>
/// <param name="EchoFeedback">Level of each echo repeat relative to the previous.</param>
/// <param name="EchoToReverb">How much of the echo also goes into the reverb.</param>
/// <param name="LowPassHz">Top-end roll-off of the whole mix.</param>
/// <param name="TargetRms">Loudness aimed at.</param>
/// <param name="PeakLimit">Peak never exceeded, whatever the loudness target says.</param>
/// <param name="FadeOutSeconds">For one-shots: the fade to silence at the very end.</param>
internal sealed record MixSettings(
    float ReverbRoom, float ReverbDamp,
    double EchoSeconds, float EchoFeedback, float EchoToReverb,
    double LowPassHz, double TargetRms, double PeakLimit, double FadeOutSeconds = 0.01);
