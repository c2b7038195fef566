/*
 * Evaluates a sum by recursive descent, straight from the text. Evaluate strips the spaces and
 * starts Sum, which calls Product, which calls Factor, so the deeper a method, the tighter its
 * operators bind. All of them advance the shared position.
 */
namespace FiftyDoors.Engine;

/// <summary>The arithmetic of templates: + - * / %, brackets, and sin, cos (of degrees) and floor.</summary>
internal sealed class Calculator(string text, Func<string, float> lookUp, YamlValue place)
{
    private int at;

    /// <summary>
    /// The '\0' past the end matches no operator or word character, so every loop stops there.
    /// </summary>
    private char Next => at < text.Length ? text[at] : '\0';

    public static float Evaluate(string sum, Func<string, float> lookUp, YamlValue place)
    {
        var calculator = new Calculator(sum.Replace(" ", ""), lookUp, place);
        double result = calculator.Sum();
        // Text left over after a full sum, as in "2)", is an error. Adding 0f turns a rounded -0
        // into 0.
        return calculator.Next == '\0' ? (float)Math.Round(result, 6) + 0f : throw calculator.Fault();
    }

    private double Sum()
    {
        double result = Product();
        while (Next is '+' or '-')
            result += text[at++] == '+' ? Product() : -Product();
        return result;
    }

    private double Product()
    {
        double result = Factor();
        while (Next is '*' or '/' or '%')
            result = text[at++] switch { '*' => result * Factor(), '/' => result / Factor(), _ => result % Factor() };
        return result;
    }

    private double Factor()
    {
        if (Take('-'))
            return -Factor();
        if (Take('('))
            return Sum() is var inner && Take(')') ? inner : throw Fault();

        Take('$');
        int start = at;
        // Letters and digits form one word, so sin30 is looked up as a name while sin(30) is 0.5.
        while (char.IsAsciiLetterOrDigit(Next) || Next is '.' or '_')
            at++;

        // A function takes only the factor after it: floor(7/2)*2 is 3*2 = 6.
        return text[start..at] switch
        {
            "" => throw Fault(),
            "sin" => double.SinPi(Factor() / 180),
            "cos" => double.CosPi(Factor() / 180),
            "floor" => Math.Floor(Factor()),
            var word => double.TryParse(word, out double number) ? number : lookUp(word),
        };
    }

    private bool Take(char expected)
    {
        bool isNext = Next == expected;
        at += isNext ? 1 : 0;
        return isNext;
    }

    private ContentException Fault() => place.Error($"'{text}' cannot be calculated");
}
