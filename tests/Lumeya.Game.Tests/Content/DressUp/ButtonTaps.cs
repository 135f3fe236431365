using System.Collections;
using Lumeya.Scripted;
using Lumeya.TestKit;

namespace Lumeya.Game.Tests.Content.DressUp;

/// <summary>The scripted stage players' tap on a named button, made through a harness's simulated pointer.</summary>
static class ButtonTaps
{
    /// <summary>Presses the named button's centre for a frame, then releases it; nothing when no such button shows.</summary>
    public static IEnumerator<object?> TapNamed(GameHarness h, string name)
    {
        var b = Sight.Button(name);
        if (b == null) yield break;
        h.Pointer.PressScreen(Sight.ScreenCenter(b));
        yield return null;
        h.Pointer.Release();
        yield return null;
    }
}
