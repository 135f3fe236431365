using System.Collections;
using Lumeya.Engine.Core;
using Lumeya.Engine.UI;

namespace Lumeya.Game.DressUp.Common;

/// <summary>The loading scene: fills its bar in a hundred steps one frame apart, waits half a second, opens <see cref="Until.nameScene"/>.</summary>
public class Loading : Behaviour
{
    public Image? imgLoading;
    public Label? txtLoading;
    public float fillMount;

    /// <summary>Starts making the pictures of the scene named, while the bar fills (set by the content).</summary>
    public static Action<string>? PrepareNext { get; set; }

    protected override void Start()
    {
        fillMount = 0f;
        PrepareNext?.Invoke(Until.nameScene);
        StartRoutine(delayFillMount());
    }

    IEnumerator delayFillMount()
    {
        for (int i = 0; i < 100; i++)
        {
            fillMount += 0.01f;
            if (imgLoading != null) imgLoading.FillAmount = fillMount;
            if (txtLoading != null) txtLoading.Text = Percent(fillMount);
            yield return null;
        }
        yield return Wait.Seconds(0.5f);
        SceneManager.LoadScene(Until.nameScene);
    }

    static readonly string[] percents = BuildPercents();

    static string[] BuildPercents()
    {
        var t = new string[101];
        for (int i = 0; i <= 100; i++) t[i] = i + "%";
        return t;
    }

    /// <summary>The text for a fill: "100%" above 0.97, else the whole part of fill x 100 and "%".</summary>
    public static string Percent(float fill) => fill > 0.97f ? percents[100] : percents[Math.Clamp((int)(fill * 100f), 0, 100)];
}
