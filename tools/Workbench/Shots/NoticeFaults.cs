using FiftyDoors.Game;

namespace FiftyDoors.Workbench;

/// <summary>
/// A notice over what it speaks of, looked for in every shot. A large notice floats at one height in front of every
/// panel, so the panels keep that band clear of their titles and of the cards that show what was won: a ribbon or a
/// card in sight under the notice's band is hidden from the player for as long as the notice lasts.
/// </summary>
internal static class NoticeFaults
{
    // Fainter pictures are still opening or fading, and a sliver at an edge hides nothing that reads.
    private const float FaintestPicture = 0.3f;
    private const float Sliver = 8;

    // A card as large as this is the face of a whole panel, not one that shows a reward.
    private const float WidestCard = 360;

    public static void Report(string shot)
    {
        List<LeftOverFaults.Drawn> drawn = LeftOverFaults.Painted();
        foreach ((int index, LeftOverFaults.Drawn band) in drawn.Index())
        {
            if (band.Image.Get<TipTxt>() is not { } tip)
                continue;

            for (int i = 0; i < index; i++)
            {
                Vector2 shared = drawn[i].Area.Overlap(band.Area).Size;
                if (drawn[i].Alpha < FaintestPicture || !IsTitleOrCard(drawn[i]) || shared.X <= Sliver
                    || shared.Y <= Sliver || LeftOverFaults.IsHidden(drawn[..index], i))
                    continue;
                Log.Error($"{shot}: the notice \"{tip.tipTxt.Text}\" covers \"{drawn[i].Image.Picture!.Path}\" of "
                    + drawn[i].Image.Object.Path);
            }
        }
    }

    private static bool IsTitleOrCard(LeftOverFaults.Drawn each) => each.Image.Picture?.Path is { } path
        && (path.StartsWith("Kit/ribbon", StringComparison.Ordinal)
            || (path.StartsWith("Kit/card", StringComparison.Ordinal)
                && each.Area.Width <= WidestCard && each.Area.Height <= WidestCard));
}
