using Lumeya.Content.DressUp.Album;
using Lumeya.Content.DressUp.Characters;
using Lumeya.Content.DressUp.Common;
using Lumeya.Content.DressUp.Dress;
using Lumeya.Content.DressUp.Makeup;
using Lumeya.Engine.Core;
using Lumeya.Engine.Physics;
using Lumeya.Game.DressUp.Common;
using Lumeya.Game.DressUp.WeddingRoom;
using System.Numerics;

namespace Lumeya.Content.DressUp.WeddingRoom;

/// <summary>
/// "8.PhongCuoi": the wedding hall, the bride in her chosen look beside the chosen groom under fireworks,
/// balloons and a garland to drag about, and a camera for the photo.
/// </summary>
public static class PhongCuoiScene
{
    public const string Name = "8.PhongCuoi";

#pragma warning disable CA2255 // scenes register themselves when the content assembly loads
    [System.Runtime.CompilerServices.ModuleInitializer]
    internal static void Init() => StageScene.Register(Name, Build);
#pragma warning restore CA2255

    public static void Build(Scene scene)
    {
        var stage = StageScene.Build(scene, 6, "phongcuoi_bg");
        var room = new PhongCuoiController { eff_firework = DressUpKit.CelebrationFirework() };

        var bride = Characters.Characters.Bride(null, new Vector3(-1.3f, -4.75f, 0), 0.82f, BrideLook.Dressed, 100);
        DressItems.AddTo(bride);
        MakeupLooks.AddTo(bride); // and her makeup, as painted in the makeup stage
        bride.Root.AddComponent(new NhamMat { nhammat = bride.ClosedEyes, longMi = bride.Lashes, isNu = true });
        bride.Root.AddComponent(new BoxCollider2D { Size = new Vector2(2.6f, 7.6f), Offset = new Vector2(0, 3.9f) });
        bride.Root.AddComponent(new PressCall { pressed = room._nvClick });
        room.arrObj = new SceneObject?[RigOrder.SlotCount];
        for (int i = 0; i < RigOrder.SlotCount; i++) room.arrObj[i] = bride.Group(i);

        // every groom is built; the room shows the chosen one
        room.arrChure = new SceneObject?[Characters.Characters.GroomCount];
        for (int i = 0; i < Characters.Characters.GroomCount; i++)
        {
            var groom = Characters.Characters.Groom(i, null, new Vector3(1.35f, -4.75f, 0), 0.82f, 200);
            groom.Root.AddComponent(new NhamMat { nhammat = groom.ClosedEyes, isNam = true });
            room.arrChure[i] = groom.Root;
        }

        Decorations.Balloons(new[] { new Vector3(-6.8f, 1.6f, 0), new Vector3(6.8f, 1.2f, 0) });
        Decorations.Garland(new Vector3(0, 2.75f, 0));
        new SceneObject("PhongCuoiController").AddComponent(room);
        PhotoBooth.Add(stage);
        AlbumPanel.Add(stage.Canvas, new Vector2(1, 1), new Vector2(-45, -225)); // under the camera
    }
}
