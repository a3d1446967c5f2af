/*
 * Checks when the version notes open, by starting the game four times on one folder: a fresh
 * install, a second start, a start after a pretended update, and one more. What has been seen is
 * remembered in PlayerPrefs under a key that contains the version, so each start depends on the
 * one before it and their order matters.
 */
using Haulage.Engine;
using Haulage.Engine.Input;
using Haulage.Game.Menus;

namespace Haulage.Game.Tests.Menus;

public sealed class VersionNotesTests
{
    [Fact]
    public void The_notes_show_once_after_an_update_and_never_on_a_fresh_install_or_a_second_start()
    {
        var dir = Path.Combine(Path.GetTempPath(), "haulage-notes-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        var versionKey = UIVersionChanges.VersionKeyPrefix + UIVersion.applicationVersion;
        try
        {
            using (var fresh = new MenuPlayer(dir))
            {
                // The 90 frames give the notes time to open, so finding them closed means they
                // were not wanted rather than not yet shown.
                fresh.Frames(90);
                Assert.False(fresh.IsOpen(MenuViews.VersionChanges));
                Assert.False(UIVersionChanges.ins!.IsChanged());
            }
            using (var same = new MenuPlayer(dir))
            {
                same.Frames(90);
                Assert.False(same.IsOpen(MenuViews.VersionChanges));
                // As if the game last ran an earlier version.
                PlayerPrefs.DeleteKey(versionKey);
                // Writes the removal to disk, so the next start reads the profile without the key.
                PlayerPrefs.Save();
            }
            using (var updated = new MenuPlayer(dir))
            {
                updated.Frames(90);
                Assert.True(updated.IsOpen(MenuViews.VersionChanges));
                Assert.True(UIVersionChanges.ins!.IsChanged());
                Assert.Contains(UIVersion.applicationVersion, UIVersionChanges.ins.txtVersion!.text);
                Assert.False(string.IsNullOrWhiteSpace(UIVersionChanges.ins.txtVersionChanges!.text));
                // Closing with Escape must also mark this version as seen, otherwise the last
                // start would show the notes again.
                updated.Press(Key.Escape);
                Assert.False(updated.IsOpen(MenuViews.VersionChanges));
                Assert.False(UIVersionChanges.ins.IsChanged());
            }
            using (var after = new MenuPlayer(dir))
            {
                after.Frames(90);
                Assert.False(after.IsOpen(MenuViews.VersionChanges));
            }
        }
        finally { Directory.Delete(dir, recursive: true); }
    }
}
