/*
 * Turns one line of text into placed shapes. The constructor takes the words from a queue: first
 * the kind, then its sizes, then options until none are left, while the points after a colon are
 * read apart. PlaceCopies then has Build make the shape once and multiplies its pose by the
 * copiers. Each instance serves a single line, and its fields carry what was read over to the
 * building of geometry.
 */
using System.Globalization;

namespace FiftyDoors.Engine;

/// <summary>Reads one line of a mesh's text, such as <c>ball .3 .4 ink at .3 1 .6 paint mirror</c>.</summary>
internal sealed partial class ShapeLine
{
    private const float UsualTone = 0.3f;
    private const float PaintLift = 0.14f;

    private readonly Queue<string> words;
    private readonly string kind;
    private readonly float[] sizes;
    private readonly List<Vector3> points;
    /// <summary>
    /// Each turns one pose into several. They run in the order in which the line names them.
    /// </summary>
    private readonly List<Func<Matrix4x4, IEnumerable<Matrix4x4>>> copiers = [];
    private MeshShape look = new(ShapeForm.Solid, null, Matrix4x4.Identity);
    private Vector3 at;
    private Vector3 turn;
    /// <summary>
    /// Null leaves the rounding to the kind, which differs from a written 0: a box then takes a
    /// quarter of its shortest side.
    /// </summary>
    private float? round;
    private int? sides;
    private bool isSmooth;
    /// <summary>
    /// True only while Solid builds its second geometry; the counts of steps and sides then drop,
    /// and what each drop costs is added to coarseError.
    /// </summary>
    private bool isCoarse;
    private float coarseError;

    private ShapeLine(string text)
    {
        string[] halves = text.Split(':', 2);
        words = new Queue<string>(Split(halves[0], ' '));
        points = halves.Length > 1 ? [.. Split(halves[1], ',').Select(ReadPoint)] : [];
        kind = words.Count > 0 ? words.Dequeue() : "";
        sizes = ReadNumbers();
        // Set before the options are read, so that a later "line" can still give these an outline.
        if (kind is "tile" or "disc" or "sheet")
            look = look with { Ink = 0, IsShaded = false };
        while (words.Count > 0)
            ReadOption(words.Dequeue());
    }

    /// <exception cref="FormatException">The line makes no sense; the message quotes it.</exception>
    public static MeshShape[] Read(string text)
    {
        try
        {
            return new ShapeLine(text).PlaceCopies();
        }
        catch (FormatException fault)
        {
            // The inner messages name only the fault, so the text is added here to let the line be
            // found.
            throw new FormatException($"{fault.Message} in the shape \"{text}\"", fault);
        }
    }

    private MeshShape[] PlaceCopies()
    {
        var shape = Build();
        var angles = turn * (MathF.PI / 180);
        var rotation = Matrix4x4.CreateFromYawPitchRoll(angles.Y, angles.X, angles.Z);
        // The factors apply from left to right: size, then turn, then place. The order of "at" and
        // "turn" in the text therefore makes no difference.
        IEnumerable<Matrix4x4> poses = [shape.Pose * rotation * Matrix4x4.CreateTranslation(at)];
        // Each copier works on the copies made so far, about the mesh's origin: "mirror" and then
        // "around 4" gives 8 poses. The copies share one geometry.
        foreach (var copier in copiers)
            poses = poses.SelectMany(copier);
        return [.. poses.Select(pose => shape with { Pose = pose })];
    }

    private void ReadOption(string word)
    {
        switch (word)
        {
            case "at":
                at = ToVector(ReadNumbers(word, 3));
                break;
            case "turn":
                turn = ToVector(ReadNumbers(word, 3));
                break;
            case "round":
                round = ReadNumbers(word, 1)[0];
                break;
            case "sides":
                sides = Math.Max(3, (int)ReadNumbers(word, 1)[0]);
                break;
            case "smooth":
                isSmooth = true;
                break;
            case "mirror":
                copiers.Add(pose => [pose, pose * Matrix4x4.CreateScale(-1, 1, 1)]);
                break;
            case "around":
                // The count includes the shape itself, as i = 0 does not move it: 4 gives turns of
                // 0, 90, 180 and 270 degrees.
                int count = (int)ReadNumbers(word, 1)[0];
                Repeat(count, i => Matrix4x4.CreateRotationY(MathF.Tau * i / count));
                break;
            case "row":
                // The count comes first, then the step between neighbours: "row 3 .5 0 0" places
                // copies at 0, 0.5 and 1 along x.
                float[] row = ReadNumbers(word, 4);
                Repeat((int)row[0], i => Matrix4x4.CreateTranslation(ToVector(row[1..]) * i));
                break;
            default:
                look = ReadLook(word);
                break;
        }
    }

    private MeshShape ReadLook(string word) => word switch
    {
        "light" => look with { Tone = ReadNumbers().FirstOrDefault(UsualTone) },
        "dark" => look with { Tone = -ReadNumbers().FirstOrDefault(UsualTone) },
        "alpha" => look with { Alpha = ReadNumbers(word, 1)[0] },
        "line" => look with { Ink = ReadNumbers(word, 1)[0] },
        "lift" => look with { Lift = ReadNumbers(word, 1)[0] },
        "flat" => look with { IsShaded = false },
        "matte" => look with { IsGlossy = false },
        "paint" => look with { Ink = 0, IsShaded = false, Lift = PaintLift },
        "skin" => look with { Color = null },
        _ when Color.TryParse(word, out var color) => look with { Color = color },
        _ => throw new FormatException($"\"{word}\" is neither an option nor a colour"),
    };

    private void Repeat(int count, Func<int, Matrix4x4> move) =>
        copiers.Add(pose => Enumerable.Range(0, count).Select(i => pose * move(i)));

    private float[] ReadNumbers(string option, int count)
    {
        float[] numbers = ReadNumbers();
        return numbers.Length == count ? numbers : throw new FormatException($"\"{option}\" takes {count} number(s)");
    }

    /// <summary>
    /// Takes numbers up to the first word that is none and leaves that word in the queue as the
    /// next option. The result may be empty, which lets "light" and "dark" fall back on UsualTone.
    /// </summary>
    private float[] ReadNumbers()
    {
        var numbers = new List<float>();
        while (words.TryPeek(out string? word) && !IsHexColor(word)
            && float.TryParse(word, CultureInfo.InvariantCulture, out float number))
        {
            numbers.Add(number);
            words.Dequeue();
        }
        return [.. numbers];
    }

    /// <summary>
    /// Without this test a colour such as 112233 would be taken for a number. A number like .12345
    /// passes, since the point is no hex digit.
    /// </summary>
    private static bool IsHexColor(string word) => word.Length is 6 or 8 && word.All(char.IsAsciiHexDigit);

    private static Vector3 ReadPoint(string text)
    {
        float[] numbers = [.. Split(text, ' ').Select(word => float.Parse(word, CultureInfo.InvariantCulture))];
        return numbers.Length is 2 or 3 ? ToVector(numbers) : throw new FormatException("a point has 2 or 3 numbers");
    }

    /// <summary>
    /// A missing third number becomes 0, so flat outlines can be written with two numbers a point.
    /// </summary>
    private static Vector3 ToVector(float[] numbers) => new(numbers[0], numbers[1], numbers.ElementAtOrDefault(2));

    private static string[] Split(string text, char separator) =>
        text.Split(separator, StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
}
