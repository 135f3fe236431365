using Lumeya.Engine.Physics;
using Lumeya.Game.DressUp.Common;

namespace Lumeya.Game.DressUp.Makeup;

/// <summary>On a part of the bride's face: the brush sound while the matching tool's area rests on it.</summary>
public class PlayAudioTrangDiem : Behaviour
{
    /// <summary>The sound for a tool's tag on a face part's tag, or null.</summary>
    public static SoundSource? SoundFor(string otherTag, string ownTag) => (otherTag, ownTag) switch
    {
        ("danhlongmay", "longmay") => SoundSource.BrowBrush,
        ("danhlongmi", "longmi") => SoundSource.Foam,
        ("danhmahong", "mahong") => SoundSource.Foam,
        ("danhphanmat", "phanmat") => SoundSource.Foam,
        ("danhson", "son") => SoundSource.Foam,
        _ => null,
    };

    protected override void OnTriggerStay2D(Collider2D other)
    {
        if (SoundFor(other.Tag, Tag) is { } sound) SoundController.Play(sound);
    }
}
