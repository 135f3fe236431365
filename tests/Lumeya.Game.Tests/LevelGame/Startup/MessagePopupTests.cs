/*
 * Runs one set of timing checks over two popup types that share the generic base MessagePopup<T>.
 * Build makes the requested popup in a fresh scene and wraps it in Popup<T>, so the theories see
 * only IPopup. Time moves only through the harness, which lets them look at exact moments of the
 * pop-in, the fade-out and the final hide. The last test skips the factories and adds bare
 * components, to cover missing references and the registration of a single Instance.
 */
using Lumeya.Content.Scenes.Common;
using Lumeya.Engine.Core;
using Lumeya.Engine.UI;
using Lumeya.Game.LevelGame.Core;
using Lumeya.Game.LevelGame.Play;
using Lumeya.TestKit;
using Xunit;

namespace Lumeya.Game.Tests.LevelGame.Startup;

/// <summary>The no-connection and no-advert popups share one behaviour; every case runs on both.</summary>
public class MessagePopupTests
{
    /// <summary>
    /// Hides the type parameter: MessagePopup&lt;NetworkManager&gt; and
    /// MessagePopup&lt;AdFailedPopup&gt; have no common closed type that a theory could hold.
    /// </summary>
    public interface IPopup
    {
        Behaviour Component { get; }
        void Show(string m);
        void Hide();
        bool IsShowing { get; }
        bool IsRegistered { get; }
        OpacityGroup Group { get; }
        Label Text { get; }
        Button Close { get; }
    }

    /// <summary>
    /// The constraint makes T the popup's own type, so Instance is a separate static for
    /// NetworkManager and for AdFailedPopup.
    /// </summary>
    sealed class Popup<T>(T p) : IPopup where T : MessagePopup<T>
    {
        public Behaviour Component => p;
        public void Show(string m) => p.Show(m);
        public void Hide() => p.Hide();
        public bool IsShowing => p.isShowing;
        public bool IsRegistered => MessagePopup<T>.Instance == p;
        public OpacityGroup Group => p.canvasGroup!;
        public Label Text => p.messageText!;
        public Button Close => p.closeButton!;
    }

    /// <summary>
    /// Names are passed instead of popups because a popup can be built only inside a running
    /// harness.
    /// </summary>
    public static TheoryData<string> Kinds => new() { "NoConnection", "AdFailed" };

    /// <summary>
    /// The scene callback has run by the time LoadScene returns, so popup is set. Any kind other
    /// than "NoConnection" gives the advert popup.
    /// </summary>
    static IPopup Build(GameHarness h, string kind)
    {
        IPopup? popup = null;
        h.LoadScene(_ =>
        {
            var canvas = UIFactory.Canvas();
            popup = kind == "NoConnection"
                ? new Popup<NetworkManager>(Popups.NoConnection(canvas.Transform))
                : new Popup<AdFailedPopup>(Popups.AdFailed(canvas.Transform));
        });
        return popup!;
    }

    static float Scale(IPopup p) => p.Component.Transform.LocalScale.X;
    static bool Active(IPopup p) => p.Component.SceneObject.ActiveSelf;

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Shows_for_two_seconds_fades_and_accepts_a_new_message_only_once_hidden(string kind)
    {
        using var h = new GameHarness();
        var p = Build(h, kind);
        Assert.True(p.IsRegistered);
        Assert.False(Active(p));
        Assert.Equal(0f, p.Group.Alpha);

        p.Show("first");
        Assert.True(Active(p));
        Assert.Equal("first", p.Text.Text);
        // Show sets the scale to zero at once, so no frame can draw the popup at full size before
        // it pops in.
        Assert.Equal(0f, Scale(p));
        h.RunFor(0.15f);
        // The first scale step overshoots to 1.1 and the second settles at 1.
        Assert.Equal(1.1f, Scale(p), 0.02f);
        Assert.Equal(0f, p.Group.Alpha, 0.02f); // the fade starts with the second scale step
        h.RunFor(0.31f);                         // 0.46 s
        Assert.Equal(1f, Scale(p), 0.001f);
        Assert.Equal(1f, p.Group.Alpha, 0.001f);

        h.RunFor(0.55f);                         // about 1 s: a second request is dropped
        p.Show("second");
        Assert.Equal("first", p.Text.Text);

        h.RunFor(1.43f);                         // 2.44 s: still fully shown
        Assert.Equal(1f, p.Group.Alpha, 0.01f);
        h.RunFor(0.33f);                         // 2.77 s: faded out, Hide's own fade runs
        Assert.Equal(0f, p.Group.Alpha, 0.001f);
        Assert.True(p.IsShowing);
        Assert.True(Active(p));
        // The popup is already invisible, but isShowing stays true until Hide's fade ends, and
        // that flag, not the opacity, decides whether a message is taken.
        p.Show("dropped");
        Assert.Equal("first", p.Text.Text);

        h.RunFor(0.3f);                          // 3.07 s
        Assert.False(p.IsShowing);
        Assert.False(Active(p));
        p.Show("again");
        Assert.True(Active(p));
        Assert.Equal("again", p.Text.Text);
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void The_close_button_during_the_pop_in_fades_out_from_the_current_opacity(string kind)
    {
        using var h = new GameHarness();
        var p = Build(h, kind);
        p.Show("hello");
        // 0.3 s lies inside the fade-in, which begins at about 0.15 s and is over by 0.46 s, so
        // the opacity is somewhere in between.
        h.RunFor(0.3f);
        float alpha = p.Group.Alpha;
        Assert.InRange(alpha, 0.2f, 0.8f);
        p.Close.OnClick.Invoke();
        h.Step();
        // The fade-out must start from the opacity reached so far; a jump to 1 first would show as
        // a flash.
        Assert.InRange(p.Group.Alpha, 0f, alpha);
        float scale = Scale(p);
        h.RunFor(0.15f);
        Assert.Equal(scale, Scale(p), 0.001f); // the pop-in stopped where it was
        Assert.True(p.IsShowing);
        // About 0.32 s after the click the hide is complete, long before the two-second display
        // would have ended.
        h.RunFor(0.17f);
        Assert.False(p.IsShowing);
        Assert.False(Active(p));
        Assert.Equal(0f, p.Group.Alpha);
        p.Hide(); // hiding a hidden popup does nothing
        Assert.False(Active(p));
    }

    [Fact]
    public void Missing_references_are_reported_and_the_first_live_popup_stays_registered()
    {
        using var h = new GameHarness();
        NetworkManager? first = null, second = null;
        h.LoadScene(_ =>
        {
            first = new SceneObject("A").AddComponent<NetworkManager>();
            second = new SceneObject("B").AddComponent<NetworkManager>();
        });
        Assert.Same(first, NetworkManager.Instance);
        // Two bare components were added, so each message is expected once per popup.
        Assert.Equal(2, h.Log.Count("MessageText is not assigned!"));
        Assert.Equal(2, h.Log.Count("CloseButton is not assigned!"));
        Assert.Contains(h.Log.Lines, l => l.Level == LogLevel.Warn && l.Text.Contains("canvasGroup"));

        // This popup is neither the registered Instance nor wired to a label, button or group, yet
        // its whole show and hide cycle must still finish; 3.1 s covers it.
        second!.Show("still works");
        h.RunFor(3.1f);
        Assert.False(second.isShowing);

        SceneObject.Destroy(first!.SceneObject);
        h.Step();
        // C can register only if the slot is free when it wakes, so neither the destroyed A nor
        // the unregistered B may hold it.
        h.LoadScene(_ => new SceneObject("C").AddComponent<NetworkManager>(), "Next");
        Assert.Equal("C", NetworkManager.Instance!.Name);
    }
}
