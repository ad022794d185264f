/*
 * Plays the scene with its data on a small tmpfs, fills that disk and frees it again, and follows
 * the SaveWarning strip through it. The host must keep stepping, through RunUntilReal or Step, for
 * the window to take up a change in the store.
 */
namespace Tessera.Tests.Faults;

/// <summary>The game in play on a disk that fills up: the window says it cannot save until a save goes through.</summary>
[Collection(SharedResourceCollection.Name)]
public class SaveWarningTests
{
    [SmallDiskFact]
    public void The_window_warns_while_the_disk_is_full_and_the_warning_goes_once_a_save_succeeds()
    {
        using var disk = SmallDisk.Mount(1024);
        using var host = new HeadlessHost(GameScene.Builder(), disk.Folder("data"));
        host.Step(3);
        var warning = host.Scene.Find("SaveWarningCanvas")!.GetBehaviour<SaveWarning>()!;
        Assert.Null(warning.Shown);
        Assert.False(warning.strip.ActiveSelf);

        // No pause between tries, so the outcome does not hang on a retry delay.
        Prefs.Store.RetryMilliseconds = 0;
        disk.Fill();
        // 500,000 characters of new values, which cannot be saved without more room.
        for (int i = 0; i < 10; i++) Prefs.SetString("game_progress_big" + i, new string('1', 50_000));
        Assert.True(host.RunUntilReal(() => warning.Shown is not null, TimeSpan.FromSeconds(10)));
        Assert.Equal("Tessera can't save: the disk is full", warning.Shown);
        Assert.True(warning.strip.ActiveInHierarchy);
        Assert.Equal(warning.Shown, warning.label.text);
        // It stays while saving keeps failing.
        host.Step(30);
        Assert.Equal("Tessera can't save: the disk is full", warning.Shown);

        disk.Free();
        // A fresh change gives the store a reason to save again now that there is room.
        Prefs.SetInt("volume_changed", 1);
        Assert.True(host.RunUntilReal(() => warning.Shown is null, TimeSpan.FromSeconds(10)));
        Assert.False(warning.strip.ActiveSelf);
        // The warning alone could vanish too early; this checks that the store can write out what
        // it holds.
        Assert.True(Prefs.Store.Flush());
    }
}
