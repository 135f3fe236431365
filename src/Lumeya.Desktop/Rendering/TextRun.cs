using Lumeya.Engine.Rendering;

namespace Lumeya.Desktop.Rendering;

/// <summary>A stretch of text in one style. Null colour or size means the label's own.</summary>
internal readonly record struct TextRun(string Text, bool Bold, bool Italic, Color? Color, float? Size);
