/*
 * Keeps the player's registration with the server in static fields backed by three saved values.
 * Init loads them once through ReloadNeededSave, which also takes the token pair and registers a
 * player whose Facebook email is available. SendNewUser marks the player as registered when the
 * server accepts, and only then does Count let the counters through. Every message goes out
 * through SendMessage, which adds the token and, once registered, the account.
 */
namespace FiftyDoors.Game;

/// <summary>
/// The client of the legacy user-data server. It registers a player who has an outside account and then reports
/// counters; for any other player it sends nothing.
/// </summary>
public static class VelmoraLogin
{
    private const string RegisteredKey = "DC_KEY_LOGIN";
    private const string AccountKey = "DC_KEY_ACCOUNT";
    private const string ChannelTypeKey = "DC_KEY_CHANNEL_TYPE";
    private const int Timeout = 8;

    private static readonly HttpSender m_httpSender = new();

    private static bool isSetUp;
    private static string m_account = "";
    private static VelmoraLoginChannelType m_channelType;
    private static string m_tokenKey = "";
    private static string m_tokenValue = "";
    private static bool m_isNewUserLogin;
    /// <summary>
    /// True from sending a registration until its reply, so that a second SendNewUser in between is
    /// ignored.
    /// </summary>
    private static bool m_isInLogin;

    public static bool IsKeyAvailable
    {
        get
        {
            Init();
            return m_tokenKey != "";
        }
    }

    public static void Init()
    {
        if (!isSetUp)
            ReloadNeededSave();
    }

    public static void ReloadNeededSave()
    {
        // Set before the rest because SendNewUser below reads IsKeyAvailable, which calls Init;
        // with the flag still false, that would start this method again.
        isSetUp = true;
        m_httpSender.BaseUrl = $"https://{BackendSettings.UserDataHost}/user_data_server/";
        TakeSavedRegistration();
        // Needs at least two entries; with fewer, the token fields stay as they are and nobody is
        // registered here.
        if (SDKManager.SDKSettings.VelmoraLogin is not [var key, var value, ..])
            return;

        (m_tokenKey, m_tokenValue) = (key, value);
        if (m_isNewUserLogin || !FacebookLogin.IsEmailAvailable || FacebookLogin.Email is not { } email)
            return;

        SendNewUser(new VelmoraLoginNewUserArgs(email));
        VelmoraTracker.PostOtherLogin("Facebook", email, null);
    }

    /// <summary>Takes the registration from the save: at set-up, and after writes of it that were dropped.</summary>
    private static void TakeSavedRegistration()
    {
        m_isNewUserLogin = DataCoder.LoadValue<bool>(RegisteredKey);
        m_account = DataCoder.LoadValue<string>(AccountKey) ?? "";
        m_channelType = DataCoder.LoadValue<VelmoraLoginChannelType>(ChannelTypeKey);
    }

    /// <summary>True once the player is registered.</summary>
    public static bool IsNewUserLogin()
    {
        Init();
        return m_isNewUserLogin;
    }

    public static void SendNewUser(VelmoraLoginNewUserArgs args)
    {
        if (!IsKeyAvailable || m_isInLogin || m_isNewUserLogin)
            return;

        m_isInLogin = true;
        SendMessage("setBaseData.json", args.GetArgsMap(), result =>
        {
            m_isInLogin = false;
            // An account the server already knows (10031) counts as registered too. After any
            // other code nothing is stored, so a later SendNewUser may try again.
            if (result.resultCode is not (VelmoraLoginResultCode.Success or VelmoraLoginResultCode.UserHasExist))
                return;

            // If the writes below are dropped, the fields are read back from the save, so memory
            // does not claim a registration that was not stored.
            WriteGroup.WhenDropped(TakeSavedRegistration);
            (m_isNewUserLogin, m_account, m_channelType) = (true, args.account, args.type);
            DataCoder.SaveValue(RegisteredKey, m_isNewUserLogin);
            DataCoder.SaveValue(AccountKey, m_account);
            DataCoder.SaveValue(ChannelTypeKey, m_channelType);
            // Must follow the assignment above, since Count sends nothing while m_isNewUserLogin
            // is false.
            SendDailyLogin();
        });
    }

    public static void SendDailyLogin() => Count("login.json");

    public static void SendInitiativeAdsCount() => Count("updateAdInitiativeNum.json");

    public static void SendClickAdsCount() => Count("updateClickNum.json");

    public static void SendBuyCount() => Count("updateCostNum.json");

    public static void SendRateUs() => Count("updateIsEvaluation.json");

    public static void SendMessage(
        string switcher, Dictionary<string, string>? argsMap, Action<VelmoraLoginResult>? onResultCallback)
    {
        var form = GetFullArgsMap(argsMap);
        m_httpSender.HttpPost(null, switcher, form, response =>
        {
            // A failed request keeps the default code, OtherError (0), and carries the HTTP error
            // text, so the callback runs either way.
            var result = new VelmoraLoginResult { resultMessage = response.ErrorMessage };
            if (!response.IsAnyError)
                result.LoadFromString(response.Text);
            onResultCallback?.Invoke(result);
        }, Timeout);
    }

    public static Dictionary<string, string> GetFullArgsMap(Dictionary<string, string>? argsMap)
    {
        Init();
        // The caller's own map is filled and returned, and entries with the same names are
        // overwritten; null gets a new map.
        argsMap ??= [];
        argsMap["key"] = m_tokenKey;
        argsMap["keyvalue"] = m_tokenValue;
        if (m_isNewUserLogin)
        {
            argsMap["account"] = m_account;
            argsMap["type"] = $"{m_channelType:D}";
        }

        return argsMap;
    }

    private static void Count(string counter)
    {
        // IsKeyAvailable has to be read first, because it runs Init, which loads m_isNewUserLogin.
        if (IsKeyAvailable && m_isNewUserLogin)
            SendMessage(counter, null, null);
    }
}
