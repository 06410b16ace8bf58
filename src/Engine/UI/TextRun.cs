namespace Farshot.Engine;

/// <summary>A piece of one line of laid-out text in one style: its offset from the line's left edge and its size.</summary>
internal readonly record struct TextRun(string Text, float X, float Width, float Size, Color? Color, int Line);
