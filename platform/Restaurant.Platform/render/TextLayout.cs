using System.Numerics;

namespace Restaurant.Platform.Render;

/// <summary>Breaks text into lines and places them in a rectangle; shared by the window and the headless measurer.</summary>
public static class TextLayout
{
    public const float LineSpacing = 1.2f;

    /// <summary>Splits <paramref name="text"/> at newlines and, when <paramref name="maxWidth"/> is positive, at spaces so every
    /// line fits (a single word wider than the line stays whole).</summary>
    public static List<string> Lines(string text, float fontSize, float maxWidth, Func<string, float, float> widthOf)
    {
        var lines = new List<string>();
        // Carriage returns carry no meaning on screen; texts may pair them with line feeds either way round.
        foreach (var paragraph in text.Replace("\r", "", StringComparison.Ordinal).Split('\n'))
        {
            if (maxWidth <= 0f || widthOf(paragraph, fontSize) <= maxWidth)
            {
                lines.Add(paragraph);
                continue;
            }
            var words = paragraph.Split(' ');
            var line = "";
            foreach (var word in words)
            {
                var candidate = line.Length == 0 ? word : line + " " + word;
                if (line.Length > 0 && widthOf(candidate, fontSize) > maxWidth)
                {
                    lines.Add(line);
                    line = word;
                }
                else
                {
                    line = candidate;
                }
            }
            lines.Add(line);
        }
        return lines;
    }

    public static Vector2 Measure(List<string> lines, float fontSize, Func<string, float, float> widthOf)
    {
        float w = 0f;
        foreach (var l in lines) w = MathF.Max(w, widthOf(l, fontSize));
        return new Vector2(w, lines.Count == 0 ? 0f : fontSize + (lines.Count - 1) * fontSize * LineSpacing);
    }

    /// <summary>The top-left corner of a line of width <paramref name="lineWidth"/> in a block of <paramref name="blockHeight"/>.</summary>
    public static Vector2 LineOrigin(Rect rect, TextAnchor anchor, float lineWidth, float blockHeight, int lineIndex, float fontSize)
    {
        int column = (int)anchor % 3, row = (int)anchor / 3;
        float x = column switch
        {
            0 => rect.x,
            1 => rect.x + (rect.width - lineWidth) * 0.5f,
            _ => rect.xMax - lineWidth,
        };
        float top = row switch
        {
            0 => rect.y,
            1 => rect.y + (rect.height - blockHeight) * 0.5f,
            _ => rect.yMax - blockHeight,
        };
        return new Vector2(x, top + lineIndex * fontSize * LineSpacing);
    }
}
