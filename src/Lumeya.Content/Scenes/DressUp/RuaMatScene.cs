using System.Numerics;
using Lumeya.Content.DressUp.Characters;
using Lumeya.Engine.Core;
using Lumeya.Game.DressUp;

namespace Lumeya.Content.Scenes.DressUp;

/// <summary>"3.Rua Mat": face care in the spa, the bride close up; the next button shows once the six tasks are done.</summary>
public static class RuaMatScene
{
    public const string Name = "3.Rua Mat";

#pragma warning disable CA2255 // scenes register themselves when the content assembly loads
    [System.Runtime.CompilerServices.ModuleInitializer]
    internal static void Init() => StageScene.Register(Name, Build);
#pragma warning restore CA2255

    public static void Build(Scene scene)
    {
        var parts = StageScene.Build(scene, 1, "ruamat_bg", nextHidden: true);
        parts.Nav.checkRuamat = true;
        Characters.BrideCloseUp(null, new Vector3(-2.4f, -0.2f, 0));
    }
}
