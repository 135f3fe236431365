/*
 * Checks the dialog that a tap on a locked level opens: its hint, buying with tickets, closing in
 * mid-animation and the offline advert button. Most tests start from OpenLocked and then wait in
 * simulated time for the pop-in or pop-out to end before they look. Results are read from the
 * dialog, the tile, the unlock file and the settings keys, which must agree.
 */
using Lumeya.Engine.Platform;
using Lumeya.Engine.UI;
using Lumeya.Game.LevelGame.Core;
using Lumeya.Game.LevelGame.Menus;
using Xunit;

namespace Lumeya.Game.Tests.LevelGame.Menus;

public class UnlockDialogTests
{
    /// <summary>
    /// Sets the tickets before the menu opens and waits for the pop-in to finish. Only the first
    /// level starts unlocked, so lockedIndex must be 1 or more. The caller disposes the fixture.
    /// </summary>
    static MenuFixture OpenLocked(int tickets, int lockedIndex = 2)
    {
        var f = new MenuFixture(levels: 4, seed: f => f.SetTickets(tickets));
        f.TapTile(lockedIndex);
        f.H.RunFor(0.5f);
        return f;
    }

    [Fact]
    public void A_locked_level_opens_the_dialog_with_the_previous_level_in_the_hint()
    {
        using var f = OpenLocked(100, lockedIndex: 2);
        Assert.True(f.DialogOpen);
        Assert.Equal(2, f.Menu.Dialog.buttonIndex);
        // Index 2 is the third level, so the level to beat first is number 2, the same figure as
        // the index.
        Assert.Equal("Unlock by beating level 2", f.Menu.Dialog.notification!.Text);
        Assert.Equal(GameMenuLevelController.LockedTint, f.Menu.Dialog.levelImage!.Color);
        Assert.Null(f.Manager.m_dataLevel);
        Assert.True(f.H.Log.Contains("Noti to finish prelevel or watch ads to unlock"));
        Assert.Same(f.Menu.Dialog, UnlockLevelHandle.Live);
    }

    /// <summary>
    /// Exactly 50 tickets are enough and leave 0. With 30 nothing is taken, the dialog stays open
    /// and an alert names both amounts.
    /// </summary>
    [Theory]
    [InlineData(50, true, 0)]
    [InlineData(30, false, 30)]
    public void Buying_unlocks_for_50_tickets_or_leaves_the_level_locked(int tickets, bool unlocks, int ticketsAfter)
    {
        using var f = OpenLocked(tickets, lockedIndex: 1);
        f.Tap(f.Menu.Dialog.buyButton!);
        f.H.RunFor(0.4f);
        Assert.Equal(ticketsAfter, f.Manager.m_numberTickets);
        Assert.Equal(ticketsAfter.ToString(), f.Menu.TopBar.numberTicketsTxt!.Text);
        Assert.Equal(!unlocks, f.DialogOpen);
        var tile = f.Tile(1);
        Assert.Equal(!unlocks, tile.Transform.Find("Lock")!.SceneObject.ActiveSelf);
        Assert.Equal(unlocks, GameMenuLevelController.FindDeepChild(tile.Transform, "NoStar")!.SceneObject.ActiveSelf);
        Assert.Equal(new[] { true, unlocks, false, false }, MenuUnlockLevelHandle.LoadButtonStates());
        Assert.Equal(unlocks ? 1 : 0, SettingsStore.GetInt("Level_1_Unlocked"));
        // Buying only unlocks: the level is neither marked as passed nor given stars.
        Assert.Equal(0, SettingsStore.GetInt("Level_1_Passed"));
        Assert.Equal(0, SettingsStore.GetInt("Level_1_Stars"));
        Assert.Equal(unlocks, f.H.Log.Contains("Button 1 unlocked!"));
        var alert = f.Menu.Dialog.alertUIController!;
        Assert.Equal(!unlocks, alert._alertUIPanel!.ActiveSelf);
        if (!unlocks) Assert.Equal("You need 50 tickets but you only have 30 tickets", alert._notification!.Text);
    }

    [Fact]
    public void Closing_during_the_pop_in_stops_it_and_pops_out_from_where_it_was()
    {
        using var f = new MenuFixture(levels: 3);
        f.TapTile(2);
        f.H.Step(6);
        var scale = f.Menu.Dialog.Transform.LocalScale.X;
        // The dialog must be caught while it is still growing; the upper bound leaves room for a
        // scale a little above 1.
        Assert.InRange(scale, 0.05f, 1.2f);
        f.Menu.Dialog.OnCloseButtonClick();
        f.H.Step();
        // A close that first jumped to full size would break this limit, which allows only 0.05 of
        // growth.
        Assert.True(f.Menu.Dialog.Transform.LocalScale.X <= scale + 0.05f);
        f.H.RunFor(0.3f);
        Assert.False(f.DialogOpen);
        // Once hidden, the dialog is back at full scale and opacity, not left at the end values of
        // the pop-out.
        Assert.Equal(1f, f.Menu.Dialog.Transform.LocalScale.X);
        Assert.Equal(1f, f.Menu.Dialog.canvasGroup!.Alpha);
    }

    [Fact]
    public void Offline_the_advert_button_keeps_the_dialog_open_and_the_level_locked()
    {
        using var f = OpenLocked(0, lockedIndex: 1);
        // Goes offline only after the dialog is open; the fixture's Dispose switches this static
        // flag back.
        Application.ForceOffline = true;
        f.Tap(f.Menu.Dialog.watchAdsButton!);
        f.H.RunFor(0.5f);
        Assert.True(f.DialogOpen);
        Assert.True(f.Tile(1).Transform.Find("Lock")!.SceneObject.ActiveSelf);
        var popup = f.Menu.Dialog.noInternetPopup!;
        Assert.True(popup.isShowing);
        Assert.Equal(NetworkManager.NoConnectionMessage, popup.messageText!.Text);
    }
}
