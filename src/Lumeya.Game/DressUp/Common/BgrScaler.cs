namespace Lumeya.Game.DressUp.Common;

/// <summary>
/// The dress-up scenes' background: a <see cref="ViewStretch"/> that spans the main camera's view (the
/// scene builders give it a <see cref="ViewStretch.maxStretch"/> so the room keeps nearly its shape).
/// </summary>
public class BgrScaler : ViewStretch
{
}
