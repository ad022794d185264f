namespace Tessera.Board;

/// <summary>How a paint of many squares at once goes into the history.</summary>
internal enum StrokeRecording
{
    /// <summary>Not at all: a redo puts back a stroke the history already holds.</summary>
    None,

    /// <summary>Mark by mark into the stroke being painted (a wide brush in a hold-and-slide).</summary>
    IntoOpenStroke,

    /// <summary>As one stroke of its own, its marks written straight into the undo step (the wand, the bucket).</summary>
    OwnStroke,
}
