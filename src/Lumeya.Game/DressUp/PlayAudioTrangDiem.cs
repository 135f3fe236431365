using Lumeya.Engine.Physics;

namespace Lumeya.Game.DressUp;

/// <summary>On a part of the bride's face: the brush sound while the matching tool's area rests on it.</summary>
public class PlayAudioTrangDiem : Behaviour
{
    /// <summary>The sound for a tool's tag on a face part's tag, or -1.</summary>
    public static int SoundFor(string otherTag, string ownTag) => (otherTag, ownTag) switch
    {
        ("danhlongmay", "longmay") => 5,
        ("danhlongmi", "longmi") => 3,
        ("danhmahong", "mahong") => 3,
        ("danhphanmat", "phanmat") => 3,
        ("danhson", "son") => 3,
        _ => -1,
    };

    protected override void OnTriggerStay2D(Collider2D other)
    {
        int sound = SoundFor(other.Tag, Tag);
        if (sound >= 0) SoundController.Play(sound);
    }
}
