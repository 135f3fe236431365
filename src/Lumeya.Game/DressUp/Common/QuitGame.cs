using System.Collections;
using Lumeya.Engine.Core;
using Lumeya.Engine.Platform;

namespace Lumeya.Game.DressUp.Common;

/// <summary>The farewell scene: the application quits two seconds after it begins.</summary>
public class QuitGame : Behaviour
{
    public const float Delay = 2f;

    protected override void Start() => StartRoutine(delayQuit());

    IEnumerator delayQuit()
    {
        yield return Wait.Seconds(Delay);
        Application.Quit();
    }
}
