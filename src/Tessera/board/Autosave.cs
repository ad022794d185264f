namespace Tessera.Board;

/// <summary>
/// Keeps the open picture safe on disk while it is painted. The board tells it of every paint and of the
/// finish; it commits the progress (status, my-works entry, progress string) within
/// <see cref="CommitPeriod"/> seconds of a paint, and no more often than that while the player paints on,
/// so a crash loses at most that much painting. The snapshot picture follows at most every
/// <see cref="SnapshotPeriod"/> seconds. Finishing and losing the window's focus commit at once; leaving
/// the board and pausing save through <see cref="PixelBoard.SaveProgress"/>.
/// </summary>
public sealed class Autosave : Behaviour
{
    /// <summary>Most seconds between a paint and its commit, and fewest between two commits while painting.</summary>
    public const double CommitPeriod = 2.0;

    /// <summary>Fewest seconds between two snapshot pictures written while painting.</summary>
    public const double SnapshotPeriod = 10.0;

    public PixelBoard board = null!;

    private bool pending;
    private double due;
    private double lastCommit = double.NegativeInfinity;
    private double lastSnapshot;

    /// <summary>How many commits this run has made (for tests and the crash test's child).</summary>
    public int Commits { get; private set; }

    /// <summary>Game time of the last commit.</summary>
    public double LastCommitTime => lastCommit;

    /// <summary>A tile was painted: commit soon.</summary>
    public void Painted()
    {
        if (pending) return;
        pending = true;
        due = Math.Max(Now, lastCommit + CommitPeriod);
        StartTask(WakeWhenDue(due - Now));
    }

    /// <summary>Only a timer: a game at rest sleeps until its next timer, and the commit must not wait longer than it is due.</summary>
    private static IEnumerator<Wait?> WakeWhenDue(double seconds)
    {
        yield return Wait.Seconds(seconds);
    }

    /// <summary>
    /// The picture is finished (its status already says so): commit it now and wait for the commit (well
    /// under a millisecond), so not even a crash in the next instant loses a finished picture; then the snapshot.
    /// </summary>
    public void Finished()
    {
        pending = false;
        Prefs.Save();
        Prefs.Store.Flush();
        board.SavePaintingImage();
        lastSnapshot = lastCommit = Now;
        Commits++;
    }

    protected internal override void OnEnable()
    {
        pending = false;
        lastSnapshot = Now;
    }

    protected internal override void OnDisable() => pending = false;

    protected internal override void Update()
    {
        if (pending && Now >= due) Commit();
    }

    // The board saves itself on a pause (progress and snapshot), so nothing is left pending.
    protected internal override void OnApplicationPause(bool paused)
    {
        if (paused) pending = false;
    }

    protected internal override void OnApplicationFocusLost()
    {
        if (pending) Commit();
    }

    private void Commit()
    {
        pending = false;
        if (!board.StoreProgress()) return;
        lastCommit = Now;
        Commits++;
        if (lastCommit - lastSnapshot < SnapshotPeriod) return;
        board.SavePaintingImage();
        lastSnapshot = lastCommit;
    }

    private static double Now => App.Clock.Time;
}
