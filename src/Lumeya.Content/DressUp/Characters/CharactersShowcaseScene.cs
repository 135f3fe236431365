using System.Numerics;
using Lumeya.Content.Scenes;
using Lumeya.Engine.Core;
using Lumeya.Engine.Input;
using Lumeya.Engine.Rendering;

namespace Lumeya.Content.DressUp.Characters;

/// <summary>
/// A look at the dress-up figures, page by page (every 150 frames, or Space): the close-up and the bride in
/// both looks; the same blinking and waving; the three grooms; the grooms posed with groom 1 chosen; the
/// grooms blinking.
/// </summary>
public static class CharactersShowcaseScene
{
    public const string Name = "DressUpCharacters";
    public const int BuildIndex = 60;

#pragma warning disable CA2255 // scenes register themselves when the content assembly loads
    [System.Runtime.CompilerServices.ModuleInitializer]
    internal static void Init() => SceneCatalog.Add(Name, BuildIndex, Build);
#pragma warning restore CA2255

    public static void Build(Scene scene)
    {
        var cam = new SceneObject("Main Camera") { Tag = "MainCamera" };
        cam.Transform.Position = new Vector3(0, 0, -10);
        cam.AddComponent(new Camera { BackgroundColor = Color.FromHex("#FBEFF4") });

        var brides = new SceneObject("Brides");
        var closeUp = Characters.BrideCloseUp(brides.Transform, new Vector3(-4.6f, 0.55f, 0), 100);
        var spa = Characters.Bride(brides.Transform, new Vector3(0.9f, -4.7f, 0), 0.95f, BrideLook.Spa, 200);
        var dressed = Characters.Bride(brides.Transform, new Vector3(5.2f, -4.7f, 0), 0.95f, BrideLook.Dressed, 300);

        var grooms = new SceneObject("Grooms");
        var g = new Rig[Characters.GroomCount];
        for (int i = 0; i < g.Length; i++)
            g[i] = Characters.Groom(i, grooms.Transform, new Vector3(-5.4f + 5.4f * i, -4.7f, 0), 0.95f, 100 + 100 * i);

        new SceneObject("Pager").AddComponent(new ShowcasePager
        {
            brides = brides, grooms = grooms, closeUp = closeUp, spa = spa, dressed = dressed, groomRigs = g,
        });
    }
}
