/*
 * Drives the alert for too few tickets through two requests and follows its panel, icon and
 * message until it closes. The balance lives in the fixture's manager, so each UpdateTicketValue
 * has to come before the request whose text quotes it.
 */
using Lumeya.Content.Scenes.Common;
using Lumeya.Engine.UI;
using Lumeya.Game.LevelGame.Core;
using Lumeya.Game.LevelGame.Play;
using Lumeya.TestKit;
using Xunit;

namespace Lumeya.Game.Tests.LevelGame.Startup;

public class AlertTests
{
    [Fact]
    public void Tells_the_price_and_the_count_and_closes_two_seconds_after_the_last_request()
    {
        using var f = new Core.CoreFixture(levels: 1);
        f.Manager.UpdateTicketValue(-51); // 49 left
        AlertUIController? alert = null;
        f.H.LoadScene(_ => alert = Popups.Alert(UIFactory.Canvas().Transform), "Gameplay");
        f.H.Step();
        var panel = alert!._alertUIPanel!;
        var icon = alert._icon!.Transform;
        Assert.False(panel.ActiveSelf);

        alert.ShowNotEnoughTicketsAlert(50);
        Assert.Equal("You need 50 tickets but you only have 49 tickets", alert._notification!.Text);
        Assert.True(panel.ActiveSelf);
        f.H.RunFor(0.2f);
        Assert.InRange(icon.LocalEulerZ, 5f, 15.01f); // rocking towards 15 degrees

        // 0.2 + 0.8 s have now passed since the first request, so an alert that kept its first
        // timer would close halfway through the 1.9 s wait below.
        f.H.RunFor(0.8f);
        f.Manager.UpdateTicketValue(-9);
        alert.ShowNotEnoughTicketsAlert(20); // replaces the message and restarts the 2 s
        Assert.Equal("You need 20 tickets but you only have 40 tickets", alert._notification.Text);
        f.H.RunFor(1.9f);
        Assert.True(panel.ActiveSelf);
        f.H.RunFor(0.35f); // closed at 2 s, popped out 0.2 s later
        Assert.False(panel.ActiveSelf);
        // The closed panel must be back at rest, with no tilt and full scale and opacity, or the
        // next showing would start from leftover values.
        Assert.Equal(0f, icon.LocalEulerZ);
        Assert.Equal(1f, panel.Transform.LocalScale.X);
        Assert.Equal(1f, panel.GetComponent<OpacityGroup>()!.Alpha);
        Assert.Equal(40, f.Manager.NumberTickets); // the alert spends nothing
    }
}
