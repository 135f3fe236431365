using System.Numerics;
using Lumeya.Content.DressUp.Characters;
using Lumeya.Engine.Core;
using Lumeya.Game.DressUp;

namespace Lumeya.Content.Scenes.DressUp;

/// <summary>"4.Trang Diem": makeup at the vanity, the bride close up; the next button draws attention once the lips are done.</summary>
public static class TrangDiemScene
{
    public const string Name = "4.Trang Diem";

#pragma warning disable CA2255 // scenes register themselves when the content assembly loads
    [System.Runtime.CompilerServices.ModuleInitializer]
    internal static void Init() => StageScene.Register(Name, Build);
#pragma warning restore CA2255

    public static void Build(Scene scene)
    {
        var parts = StageScene.Build(scene, 2, "trangdiem_bg");
        parts.Nav.checkTrangdiem = true;
        Characters.BrideCloseUp(null, new Vector3(-2.4f, -0.2f, 0));
    }
}
