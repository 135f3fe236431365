using Lumeya.Engine.Core;

namespace Lumeya.Content.Scenes.Common;

/// <summary>Moves a popup over its siblings each time it opens, so it draws above the rest of its canvas.</summary>
public sealed class PopupsOnTop : Behaviour
{
    protected override void OnEnable() => Transform.SetAsLastSibling();
}
