using Lumeya.Engine.Animation;
using Lumeya.Game.DressUp.Common;

namespace Lumeya.Game.DressUp.Groom;

/// <summary>
/// The groom stage: three grooms side by side. Choosing one says a line in one of four voices, brings him
/// to the front in his "chon0" pose and turns the other two towards him ("trai0" / "phai0").
/// </summary>
public class ChuReController : Behaviour
{
    public const string Chosen = "chon0", Left = "trai0", Right = "phai0";

    /// <summary>How the others turn, by the chosen groom: row = chosen, column = groom.</summary>
    public static readonly string[,] TurnTable =
    {
        { Chosen, Right, Left },
        { Left, Chosen, Right },
        { Right, Left, Chosen },
    };

    public static ChuReController? instance;
    /// <summary>The grooms, each with an animation controller (flags "chon0", "trai0", "phai0") and a drawing order.</summary>
    public SceneObject?[] arrChuRe = new SceneObject?[3];

    public static ChuReController? Live => SceneService.Live(instance);

    protected override void Start()
    {
        if (!SceneService.Claim(ref instance, this)) return;
        // back on the stage, the groom chosen earlier in the run stands chosen, without a word
        if (NhanVat.chureChosen) ShowChosen(NhanVat.chure);
    }

    public void _chonChure(int id)
    {
        // one of the four voices, at random
        SoundController.Play(SoundController.GroomVoice(Rng.Range(0, SoundController.GroomVoiceCount)));
        ShowChosen(id);
    }

    /// <summary>Groom <paramref name="id"/> in front in his chosen pose, the others turned towards him.</summary>
    void ShowChosen(int id)
    {
        _loadFalse();
        if ((uint)id >= (uint)arrChuRe.Length || id >= TurnTable.GetLength(0)) return;
        for (int i = 0; i < arrChuRe.Length && i < TurnTable.GetLength(1); i++)
            Machine(i)?.SetBool(TurnTable[id, i], true);
        if (Order(id) is { } chosen) chosen.DrawingOrder = 1;
    }

    /// <summary>Every groom back to facing front, none in front of the others.</summary>
    public void _loadFalse()
    {
        for (int i = 0; i < arrChuRe.Length; i++)
        {
            if (Order(i) is { } o) o.DrawingOrder = 0;
            var m = Machine(i);
            if (m == null) continue;
            m.SetBool(Chosen, false);
            m.SetBool(Left, false);
            m.SetBool(Right, false);
        }
    }

    SceneObject? Groom(int i) => arrChuRe[i] is { IsAlive: true } g ? g : null;
    StateMachine? Machine(int i) => Groom(i)?.GetComponent<StateMachine>();
    IDrawingOrder? Order(int i) => Groom(i)?.GetComponent<IDrawingOrder>();

    // a scene left behind must not be kept alive through the slot
    protected override void OnDestroy() => SceneService.Release(ref instance, this);
}
