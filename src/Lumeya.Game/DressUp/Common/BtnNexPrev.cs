using Lumeya.Engine.Animation;
using Lumeya.Engine.Core;

namespace Lumeya.Game.DressUp.Common;

/// <summary>
/// A stage's next and previous buttons; each button carries the stage index it leads to. In face care the
/// next button shows once the six tasks are done, and from the start once the bride has finished face care in
/// this run, so going back never blocks going on; in makeup it draws attention once <see cref="Until.okNextTd"/> is set.
/// </summary>
public class BtnNexPrev : Behaviour
{
    public SceneObject? btnNext;
    public bool checkRuamat;
    public bool checkTrangdiem;
    StateMachine? nextAnim;
    bool cleanLogged;

    /// <summary>The stage scene of a stage index 1..6, "" for any other.</summary>
    public static string _getNameScene(int index) => Until.StageScene(index);

    public void _btnNextClick(int index) => Go(index);
    public void _btnPrevClick(int index) => Go(index);

    static void Go(int index)
    {
        SoundController.Play(SoundSource.Click);
        Until.checkStyleClick = false;
        var scene = _getNameScene(index);
        // no stage there: stay rather than strand the player in the loader
        if (scene.Length == 0) { Log.Warn($"No stage {index}"); return; }
        Until.nameScene = scene;
        SceneManager.LoadScene(Until.Loadding);
    }

    protected override void Start() => nextAnim = btnNext?.GetComponent<StateMachine>();

    protected override void Update()
    {
        if (checkRuamat)
        {
            if (Until.FaceCareDone)
            {
                // once per completion rather than sixty lines a second
                if (!cleanLogged) Log.Info("đã sạch sẽ");
                cleanLogged = true;
                Until.faceCareFinished = true;
            }
            else cleanLogged = false;
            if (Until.faceCareFinished && btnNext != null && !btnNext.ActiveSelf) btnNext.SetActive(true);
        }
        else if (checkTrangdiem && Until.okNextTd && nextAnim != null && !nextAnim.GetBool("next"))
            nextAnim.SetBool("next", true);
    }
}
