using System.Collections;
using Lumeya.Engine.Animation;
using Lumeya.Engine.Core;

namespace Lumeya.Game.DressUp.Common;

/// <summary>The stage select: six stage buttons in stage order, each with a "chon" animation, and fireworks.</summary>
public class RoomController : Behaviour
{
    public SceneObject?[] arrImgBtn = new SceneObject?[6];
    public Template? eff_firework;
    public Template? paticle;
    bool leaving;

    protected override void Start()
    {
        StartRoutine(Fireworks.delayPhaohoa(eff_firework, -2f, 4f, 1.2f));
        SoundController.Play(SoundSource.StageMusic);
        SoundController.Stop(SoundSource.WeddingMusic);
    }

    public void _btnRoomClick(int index)
    {
        if (index < 1 || index > arrImgBtn.Length) return;
        // one stage at a time: a second press while the first loads would switch the target
        if (leaving) return;
        leaving = true;
        SoundController.Play(SoundSource.Click);
        var button = arrImgBtn[index - 1];
        button?.GetComponent<StateMachine>()?.SetTrigger("chon");
        if (button != null && paticle != null)
        {
            var burst = paticle.Create(button.Transform.Position);
            SceneObject.Destroy(burst, 2f);
        }
        StartRoutine(delayLoadScene(Until.StageScene(index)));
    }

    IEnumerator delayLoadScene(string nameSc)
    {
        yield return Wait.Seconds(0.5f);
        Until.GoTo(nameSc);
    }
}
