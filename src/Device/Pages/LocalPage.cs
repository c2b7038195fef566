using System.Net;
using System.Text.RegularExpressions;

namespace FiftyDoors.Device;

/// <summary>One of the web pages that the phone carries with it, as a title and text with coloured headings.</summary>
internal sealed partial record LocalPage(string Title, string Body)
{
    public const string StoreScheme = "market";

    private const string HeadingColor = "#8357d6";

    /// <summary>The page for an address. The phone is never online: any other address just shows itself.</summary>
    public static LocalPage For(Uri address)
    {
        var name = address.Scheme == StoreScheme ? "Store" : PageName().Match(address.AbsolutePath).Groups[1].Value;
        var html = name == "" ? null : Read(Phone.Say(name, name + "_zh"));
        if (html is not null)
            return Parse(html);

        return new LocalPage(address.Host, Phone.Say("This page is online at:", "这个页面的网址是：") + $"\n\n{address}");
    }

    /// <summary>Fills a copy of the "Phone/Page" template.</summary>
    public void ShowIn(SceneObject page)
    {
        page.SetText("title", Title);
        page.SetText("scroll/content/body", Body);
    }

    private static string? Read(string name) => Assets.Find<TextFile>($"pages/{name}")?.Text;

    private static LocalPage Parse(string html)
    {
        var title = "";
        var body = "";
        foreach (Match element in Element().Matches(html))
        {
            var text = WebUtility.HtmlDecode(element.Groups[2].Value);
            if (element.Groups[1].Value == "title")
                title = text;
            else
                body += element.Groups[1].Value == "h2" ? $"<color={HeadingColor}>{text}</color>\n" : text + "\n\n";
        }

        return new LocalPage(title, body.TrimEnd());
    }

    [GeneratedRegex(@"^/([A-Za-z]+)\.html$")]
    private static partial Regex PageName();

    [GeneratedRegex(@"<(title|h2|p)>(.*?)</\1>", RegexOptions.Singleline)]
    private static partial Regex Element();
}
