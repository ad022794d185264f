namespace Tessera.Platform;

/// <summary>A step of the frame that turns this frame's input into events (widgets first, then the world).</summary>
public interface IInputStep
{
    /// <summary>Lower runs first: widgets use 0, world pointer routing 100.</summary>
    int Order { get; }

    void Dispatch();
}
