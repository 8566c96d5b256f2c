/*
 * Follows the failed-save notice through one menu session: a screen change, a language change, its
 * time-out and a second failure. Both failures are forced by putting a folder where AtomicFile's
 * temporary file must go, and the world's StorageFaults collects the paths that failed. The steps
 * build on each other, because the notice appears only for the first fault of the session.
 */
using Quenfold.Game.Screens;
using Quenfold.Game.Tests.GameScenesTests;

namespace Quenfold.Game.Tests.Persistence;

public class SaveFaultNoticeTests
{
    [Fact]
    public void The_first_save_that_fails_shows_the_notice_once_for_a_few_seconds_in_the_chosen_language_on_any_screen()
    {
        using var menu = new MenuHost();
        menu.Open(SceneNames.MainMenu);
        var notice = Scenes.FindObjectOfType<SaveFaultNotice>()!;
        Assert.False(notice.WasShown);

        // A folder where the temporary file must go refuses the save, as a full disk does.
        Directory.CreateDirectory(AtomicFile.TempPathFor(GameBase.Bools.FilePath));
        GameBase.Bools.SetValue("MuteMusic", true);
        GameBase.Bools.Save();
        menu.Open(SceneNames.Settings);

        Assert.Same(notice, Scenes.FindObjectOfType<SaveFaultNotice>());
        Assert.True(notice.IsShowing);
        Assert.Equal(1f, notice.panel!.Alpha);
        Assert.Equal("Your progress can't be saved on this computer right now. It is kept until you quit.", notice.text!.Text);
        // The box must leave at least 20 units beyond the measured text and stay within 1200.
        Assert.InRange(notice.box!.Width, notice.text.TextSize.X + 20f, 1200f);
        Assert.False(notice.box.RaycastTarget);

        GameLanguage.Choose("es");
        menu.Host.RunFrame();
        Assert.Equal("Tu progreso no se puede guardar en este equipo ahora. Se conserva hasta que salgas.", notice.text.Text);

        menu.Host.RunFor(SaveFaultNotice.ShowSeconds);
        Assert.False(notice.IsShowing);

        // A different file fails this time, so the fault count reaches 2, yet the notice must stay
        // hidden.
        Directory.CreateDirectory(AtomicFile.TempPathFor(ProgressHistory.FilePath));
        ProgressHistory.Record(new ProgressEntry(DateTimeOffset.Now, 0, 50f, 100f, false, [1f, 1f, 1f, 1f, 1f]));
        menu.Host.RunFor(1);
        Assert.Equal(2, menu.Host.World.StorageFaults.Count);
        Assert.False(notice.IsShowing);
    }
}
