namespace FiftyDoors.Device;

/// <summary>The phone's browser: a sheet over the game that shows a <see cref="LocalPage"/>.</summary>
internal static class Browser
{
    public static void Open(Uri address)
    {
        var sheet = Overlay.Show("Browser");
        LocalPage.For(address).ShowIn(sheet.Child("page"));
        sheet.SetText("address/text", address.Scheme == LocalPage.StoreScheme ? address.Scheme : address.Host);
        sheet.SetText("doneButton/text", Phone.Say("Back to the game", "返回游戏"));
        sheet.Child("doneButton").Require<Button>().onClick.Set(() => sheet.Destroy());
    }
}
