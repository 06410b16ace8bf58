namespace Farshot.Engine;

/// <summary>One laid-out line: its top below the text's top, its width and the largest font size on it.</summary>
internal readonly record struct TextLine(float Top, float Width, float Height, int FirstRun, int RunCount);
