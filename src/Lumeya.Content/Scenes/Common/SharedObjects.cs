using System.Numerics;
using Lumeya.Content.Assets;
using Lumeya.Content.Levels;
using Lumeya.Engine.Audio;
using Lumeya.Engine.Core;
using Lumeya.Engine.Rendering;
using Lumeya.Game.LevelGame.Ads;
using Lumeya.Game.LevelGame.Core;

namespace Lumeya.Content.Scenes.Common;

/// <summary>The objects every level-game scene starts with: run-long managers, the camera, the background.</summary>
public static class SharedObjects
{
    /// <summary>
    /// The sound facade with its three sources, the unlock-file handle, the game manager on the shared catalogue,
    /// the ad manager and the notice that progress cannot be saved. Copies brought by later scenes remove
    /// themselves, so every scene may call this.
    /// </summary>
    public static void AddManagers(Scene scene)
    {
        AddSound();
        new SceneObject("MenuUnlockLevelHandle").AddComponent<MenuUnlockLevelHandle>();
        new SceneObject("GameManager").AddComponent(new GameManager { m_listLevelSO = LevelCatalogue.Shared });
        new SceneObject("AdvertisementManager").AddComponent<AdvertisementManager>();
        AddSaveNotice();
    }

    /// <summary>
    /// The notice that progress cannot be saved. Its toast is made when needed, over everything else, and
    /// outlives a scene change that comes while it shows (a level load right after a failed save).
    /// </summary>
    static void AddSaveNotice() =>
        new SceneObject("SaveFailedNotice").AddComponent(new SaveFailedNotice { show = ShowSaveNotice });

    static void ShowSaveNotice(string text)
    {
        var canvas = UiKit.Screen("NoticeCanvas", 50);
        SceneObject.DontDestroyOnLoad(canvas.SceneObject);
        Toast.Build(canvas, "", new Vector2(0, -300), new Vector2(800, 130)).Show(text);
        SceneObject.Destroy(canvas.SceneObject, 3f);
    }

    static SoundHandle AddSound()
    {
        var root = new SceneObject("SoundHandle");
        AudioSource Source(string name, bool loop)
        {
            var s = new SceneObject(name, root.Transform).AddComponent<AudioSource>();
            s.Loop = loop;
            return s;
        }
        return root.AddComponent(new SoundHandle
        {
            audioMusicBg = Source("Music", loop: true),
            audioMusicFx = Source("Effects", loop: false),
            audioWaterLoop = Source("WaterLoop", loop: true),
            backgroundMusic = Sounds.Get("music_levels"),
            SoundWin = Sounds.Get("win"),
            SoundLose = Sounds.Get("lose"),
            buttonSoundEffect = Sounds.Get("click"),
            shakeSound = Sounds.Get("wobble"),
            completeSound = Sounds.Get("chime"),
            waterFlow = Sounds.Get("water"),
            knifeSharpening = Sounds.Get("knife"),
            knifeBlocked = Sounds.Get("knife"),
            knifeChoppingSound = Sounds.Get("knife"),
            commentTextSound = Sounds.Get("pop"),
            supermarketSound = Sounds.Get("doorbell"),
            ohtNoSound = Sounds.Get("wobble"),
            curtainSound = Sounds.Get("swoosh"),
            turnOnSound = Sounds.Get("stove_click"),
            boilingSound = Sounds.Get("bubbling"),
            milkStrawSound = Sounds.Get("sip"),
            eatingSound = Sounds.Get("chew"),
            isHapticEnabled = true,
            // chicken, duck, dog, cat, rabbit, frog, cow
            L_audioClips = new() { Sounds.Get("chirp"), Sounds.Get("quack"), Sounds.Get("bark"), Sounds.Get("meow"), Sounds.Get("squeak"), Sounds.Get("ribbit"), Sounds.Get("moo") },
        });
    }

    /// <summary>The main camera (tagged "MainCamera") at the origin, sized for the screen by <see cref="AutoScaleCamera2D"/>.</summary>
    public static Camera AddCamera(Scene scene)
    {
        var o = new SceneObject("Main Camera") { Tag = "MainCamera" };
        o.Transform.Position = new Vector3(0, 0, -10);
        var camera = o.AddComponent<Camera>();
        o.AddComponent<AutoScaleCamera2D>();
        return camera;
    }

    /// <summary>
    /// The two background layers under the camera. With a picture, it fades in over the first second,
    /// stretched to the view; without one the layers wait for <see cref="BackgroundScaler.TransitionToBackground"/>.
    /// </summary>
    public static BackgroundScaler AddBackground(Scene scene, Sprite? sprite)
    {
        var o = new SceneObject("Background");
        var bottom = new SceneObject("BottomBg", o.Transform).AddComponent<PictureRenderer>();
        var top = new SceneObject("TopBg", o.Transform).AddComponent<PictureRenderer>();
        var scaler = o.AddComponent(new BackgroundScaler { bottomBg = bottom, topBg = top });
        if (sprite != null) o.AddComponent(new SharedBackgroundStart { scaler = scaler, sprite = sprite });
        return scaler;
    }
}
