using Lumeya.Engine.Rendering;

namespace Lumeya.Engine.UI;

/// <summary>A stretch of text with one style. <see cref="Color"/> and <see cref="Size"/> are null where the
/// label's own colour and size apply.</summary>
public readonly record struct RichTextRun(string Text, bool Bold, bool Italic, Color? Color, float? Size);
