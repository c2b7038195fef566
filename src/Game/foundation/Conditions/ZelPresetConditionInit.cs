/*
 * Fills the condition language with its built-in variables, grouped by subject. Init runs once and
 * calls the Add methods, which describe each variable through Number, Flag, Text, PlayerType or
 * Instant; these wrap the readers in a ConditionUnitVariable and hand it to ZelCondition. The enum
 * member's own name is the name used in expressions, so renaming a member breaks the conditions
 * that mention it. Readers are stored as delegates and run when a variable is read, not at
 * registration. Those about the current pack depend on the environment of the evaluation in
 * progress.
 */
using System.Globalization;
using static FiftyDoors.Game.ZelPresetCondition;

namespace FiftyDoors.Game;

/// <summary>Registers the preset variables of the condition language. Each reading asks its source afresh.</summary>
public static class ZelPresetConditionInit
{
    /// <summary>
    /// Serves both to write times as text and to parse literals, so a written time can be pasted
    /// into a condition. It is precise to the minute only.
    /// </summary>
    private const string TimeFormat = "yyyy-MM-dd_HH:mm";
    private const long SecondsPerDay = TimeSpan.SecondsPerDay;

    private static bool isSetUp;

    /// <summary>
    /// An environment that is not a string counts as none. The variables of the current pack take
    /// this text as the pack's ID.
    /// </summary>
    private static string? EnvironmentText => ZelCondition.NowEvaluateExpressionEnvironment as string;

    /// <summary>
    /// Moves the instant itself instead of setting an offset, so its clock fields and its count of
    /// seconds modulo a day are local, but its Unix time is not the real one. From 20:30 UTC and a
    /// span of 8 hours it gives 04:30 on the next day.
    /// </summary>
    private static DateTimeOffset LocalNow => WebTime.Now + WebTime.timeZoneSpan;

    public static void Init()
    {
        if (isSetUp)
            return;

        // Set before registering: if this method is called first, the first registration runs
        // ZelCondition.Init, which calls back here and must return at once.
        isSetUp = true;
        AddPlayer();
        AddPurchases();
        AddCounters();
        AddServerValues();
        AddTimes();
        AddVersions();
        AddDevice();
        AddNotices();
    }

    private static void AddPlayer()
    {
        Text(用户ID, () => ZelUserInfo.UserID);
        Text(存档ID, () => ZelUserInfo.SaveID);
        Flag(玩家是否登录, _ => ZelUserInfo.IsLogin);
        Flag(玩家是否已评分, _ => ZelUserInfo.HasRateUs);
        Number(总启动次数, _ => ZelUserInfo.totalStartTimes);
        Number(未启动的天数, _ => ZelUserInfo.LastNotActiveDays);
        Number(启动了几天, _ => ZelUserInfo.TotalActiveDays);
        Number(安装的第几天, _ => ZelUserInfo.TotalInstallDays);
        Number(游戏总时长分钟, _ => ZelUserInfo.TotalGameTime / TimeSpan.SecondsPerMinute);
        Number(今日在线时长秒, _ => ZelUserInfo.TodayGameTime);
        PlayerType(玩家类型, () => ZelUserInfo.UserType);
        PlayerType(广告玩家类型, () => ZelUserInfo.AdsUserType);
        PlayerType(付费玩家类型, () => ZelUserInfo.PayUserType);
    }

    private static void AddPurchases()
    {
        Number(充值金额, _ => ZelUserInfo.PayValue);
        Number(充值次数, _ => ZelUserInfo.PayCount);
        // Function codes are numbers, so the argument is converted, and text that does not convert
        // counts as code 0. Scenes are passed on as text.
        Number(今日支付某功能码的次数, code => ZelUserInfo.GetTodayPayFunctionCount(code.TryParseTo<int>()));
        Number(今日支付某计费点的次数, scene => ZelUserInfo.GetTodayPaySceneCount(scene));
        Number(距离支付某功能码已经过了几天, code => ZelUserInfo.GetPayFunctionIntervalDays(code.TryParseTo<int>()));
        Number(距离支付某计费点已经过了几天, scene => ZelUserInfo.GetPaySceneIntervalDays(scene));
        Number(今日充值金额, _ => ZelUserInfo.TodayPayMoney);
        Number(今日充值次数, _ => ZelUserInfo.TodayPayCount);
        Number(支付某功能码的次数, code => PurchaseHelper.GetPurchaseSuccessFunctionCount(code.TryParseTo<int>()));
        Number(支付某计费点的次数, scene => PurchaseHelper.GetPurchaseSuccessCount(scene));
        Number(每安装日内购价值, _ => ZelUserInfo.PerInstalledDaysPayValue);
        Number(每启动日内购价值, _ => ZelUserInfo.PerActivedDaysPayValue);
        Number(第几启动日首充, _ => ZelUserInfo.FirstPayDayByActiveDays);
        Number(第几安装日首充, _ => ZelUserInfo.FirstPayDaySinceInstall);
        Number(未充值的天数, _ => ZelUserInfo.LastNotPayDays);
        Number(单次内购价值, _ => ZelUserInfo.SinglePayValue);
    }

    private static void AddCounters()
    {
        Number(今日观看广告次数, _ => ZelUserInfo.AdsCountToday);
        Number(观看广告次数, _ => ZelUserInfo.AdsCount);
        Flag(某个广告场景是否已加载好, scene => AdsManager.IsAdsSceneReady(scene, 0));
        Flag(是否某礼物码被使用, code => GiftCodeManager.IsGiftCodeUsed(code));
        Flag(是否某礼物码名称被使用, name => GiftCodeManager.IsGiftCodeNameUsed(name));
        Number(某今日子印记次数, key => DayImpression.GetTodaySubImpressions(key));
        Number(某总印记次数, key => DayImpression.GetDayImpressionsCount(key));
        // The -1 tells an unknown clock from an empty one, but it also satisfies a test such as "<
        // 5".
        Number(某能量时钟能量数, name => EnergyManager.GetClock(name)?.NowEnergy ?? -1);
        Flag(是否某玩家印记可印, name => PlayerImpression.CanImpressPlayerFlag(name));
        // Each reading draws anew, so two mentions in one expression can differ. "随机数[99] < 30"
        // holds for 30 of the 100 possible values.
        Number(随机数, bound => DrawUpTo(bound.TryParseTo<int>()));
    }

    private static void AddServerValues()
    {
        Flag(是否联网, _ => SDKManager.IsNetworkAvailable());
        Flag(是否处于iOS审核模式, _ => ZelServerArgs.Preset_IsIOSAudit());
        Flag(是否处于Debug模式, _ => ZelServerArgs.Preset_IsDebugMode());
        // The same key is queried as a number or as text, depending on which reader is called.
        Number(
            参数服务器某参数值,
            key => ZelServerArgs.QueryLastRuntimeKeyValue<double>(key),
            key => ZelServerArgs.QueryLastRuntimeKeyValue<string>(key));
        Number(
            参数服务器某参数值带存档,
            key => ZelServerArgs.QueryLastSaveKeyValue<double>(key),
            key => ZelServerArgs.QueryLastSaveKeyValue<string>(key));
    }

    private static void AddTimes()
    {
        Flag(是否使用网络时间, _ => WebTime.IsWebTimeAvailable);
        // Follows DayOfWeek, where Sunday is 0 and Saturday is 6.
        Number(玩家本地星期几, _ => (int)LocalNow.DayOfWeek);
        // The local and GMT variants give the same number, since both read the same instant. They
        // differ in the text they show and in the zone in which a literal is read.
        Instant(玩家本地时间, () => WebTime.Now, isLocal: true);
        Instant(GMT时间, () => WebTime.Now, isLocal: false);
        Instant(首次安装本地时间, () => ZelUserInfo.InstallTime, isLocal: true);
        Instant(首次安装GMT时间, () => ZelUserInfo.InstallTime, isLocal: false);
        // The number is the seconds since local midnight, from 0 to 86,399. A literal is read as a
        // UTC time on the first day of the Unix epoch, which puts it on the same scale: "08:30"
        // becomes 30,600. "HH" cannot parse "24:00", so that is handled apart and gives 86,400,
        // above any reading. Seconds count, so at 08:30:20 the reading is 30,620 and already
        // exceeds "08:30".
        Number(
            玩家本地小时与分钟,
            _ => LocalNow.ToUnixTimeSeconds() % SecondsPerDay,
            _ => LocalNow.ToString("HH:mm"),
            literal => literal == "24:00" ? SecondsPerDay : ConvertRightTime("1970-01-01_" + literal, isLocal: false));
    }

    private static void AddVersions()
    {
        // The literal is converted to a version code so that versions compare as numbers; as text,
        // "1.10" would sort below "1.9". The reading and the converted literal must stay on one
        // scale.
        Number(
            玩家当前版本号,
            _ => ZelUtils.ThisVersionNameIntValue,
            _ => App.Version,
            literal => ZelUtils.ConvertVersionNameToVersionCode(literal));
        Number(
            首次安装版本号,
            _ => ZelUtils.ConvertVersionNameToVersionCode(ZelUserInfo.InstallVersion),
            _ => ZelUserInfo.InstallVersion,
            literal => ZelUtils.ConvertVersionNameToVersionCode(literal));
        // There is no literal converter for table versions, so a version name on the right cannot
        // be turned into a number through this variable.
        Number(玩家当前表格版本号, _ => HotFix.LocalVersion.LeftVersionNumber, _ => HotFix.LocalVersion.VersionName);
        Number(
            首次安装表格版本号,
            _ => ZelUserInfo.InstallTableVersion.LeftVersionNumber,
            _ => ZelUserInfo.InstallTableVersion.VersionName);
    }

    private static void AddDevice()
    {
        Text(游戏ID, () => ZelUserInfo.AppID);
        Text(游戏ID含平台ID, () => ZelUserInfo.AppIDWithPlatform);
        Text(包名, () => App.PackageId);
        Text(渠道名称, () => ZelUserInfo.ChannelName);
        Text(渠道ID, () => ZelUserInfo.ChannelID);
        Text(玩家地区缩写, () => ZelUserInfo.CountryShortName);
        Text(玩家系统语言, () => ZelUserInfo.AppSystemLanguage.ToString());
        Flag(玩家系统是否为iOS, _ => ZelUserInfo.IsPlatformIOS);
        Flag(玩家系统是否为Android, _ => true);
        Text(玩家设备名称, () => ZelUserInfo.DeviceName);
        Text(玩家设备型号, () => ZelUserInfo.DeviceModel);
        Text(玩家设备系统名称, () => ZelUserInfo.DeviceSystemName);
        Number(玩家设备内存MB, _ => ZelUserInfo.DeviceMemorySize);
        Number(玩家设备CPU频率MHz, _ => ZelUserInfo.DeviceCpuFrequency);
        // The source depends on the platform, so a threshold meant for Android API levels should
        // be paired with a platform check.
        Number(系统版本号, _ => ZelUserInfo.IsPlatformIOS ? SDKManager.iosSystemVersion : SDKManager.androidApiVersion);
        Number(iOS设备版本号, _ => SDKManager.iosDeviceVersion);
    }

    private static void AddNotices()
    {
        // An unknown notice reads as 0. The right side may be a NoticeStatusFlag name or a whole
        // number.
        Number(某个通知状态, id => NoticeManager.GetNoticeUnit(id)?.StatusValue ?? 0, null, ReadMember<NoticeStatusFlag>);
        Number(某个云端礼包已购买次数, id => CloudPackManager.GetBuyPackCountByAllMethod(id));
        Number(某个云端礼包今日已购买次数, id => CloudPackManager.GetBuyPackCountByAllMethodToday(id));
        Flag(某个云端礼包是否可用, IsPackAvailable);
        Number(当前云端礼包购买次数, _ => OfCurrentPack(CloudPackManager.GetBuyPackCountByAllMethod));
        Number(当前云端礼包今日购买次数, _ => OfCurrentPack(CloudPackManager.GetBuyPackCountByAllMethodToday));
        Text(当前云端礼包通知ID, () => EnvironmentText ?? "");

        // An unknown pack gives null, and comparing with true turns that into false.
        static bool IsPackAvailable(string id) => CloudPackManager.FindPack(id)?.EvaluateShowCondition() == true;

        // Without a pack ID in the environment the count is 0, and the manager is not asked.
        static int OfCurrentPack(Func<string, int> count) => EnvironmentText is { Length: > 0 } id ? count(id) : 0;
    }

    /// <summary>
    /// Registers a number. Its readers get the bracketed argument, empty if there is none;
    /// <paramref name="convertLiteral"/> turns a right-hand text into the variable's unit, or gives null.
    /// </summary>
    private static void Number(
        ZelPresetCondition variable,
        Func<string, double> read,
        Func<string, string?>? readText = null,
        Func<string, double?>? convertLiteral = null)
    {
        // One delegate serves both sides of a comparison. When isFromRightValue is true, args
        // holds the right-hand literal instead of the bracketed argument, and a missing converter
        // or a null from it both end in RightValueFailure. A converter may also throw an error of
        // its own, as ConvertRightTime does.
        var name = variable.ToString();
        ZelCondition.AddConditionVariableTemplate(new ConditionUnitVariable(
            name,
            (args, isFromRightValue) => isFromRightValue
                ? convertLiteral?.Invoke(args ?? "") ?? throw ConditionUnitVariable.RightValueFailure(name, args)
                : read(args ?? ""),
            readText is null ? null : args => readText(args ?? "")));
    }

    /// <summary>
    /// Reads as 1 or 0 and has no literal converter, so conditions compare it with 1 or 0 rather
    /// than with "true".
    /// </summary>
    private static void Flag(ZelPresetCondition variable, Func<string, bool> read) =>
        Number(variable, args => read(args) ? 1 : 0);

    /// <summary>
    /// Has no numeric reader, and ignores any bracketed argument.
    /// </summary>
    private static void Text(ZelPresetCondition variable, Func<string?> read) =>
        ZelCondition.AddConditionVariableTemplate(new ConditionUnitVariable(variable.ToString(), null, _ => read()));

    /// <summary>
    /// The number is the member's underlying value and the text is its name, so "&lt;" and "&gt;"
    /// on numbers follow the enum's values, not the names.
    /// </summary>
    private static void PlayerType<T>(ZelPresetCondition variable, Func<T> read)
        where T : struct, Enum => Number(variable, _ => Convert.ToInt32(read()), _ => read().ToString(), ReadMember<T>);

    /// <summary>
    /// The number is real Unix time in both variants; the time zone shift is applied to the text
    /// alone.
    /// </summary>
    private static void Instant(ZelPresetCondition variable, Func<DateTimeOffset> read, bool isLocal) => Number(
        variable,
        _ => read().ToUnixTimeSeconds(),
        _ => (isLocal ? read() + WebTime.timeZoneSpan : read()).ToString(TimeFormat),
        literal => ConvertRightTime(literal, isLocal));

    /// <summary>A member's number, from its exact name or from a whole number; null for any other text.</summary>
    private static double? ReadMember<T>(string literal)
        where T : struct, Enum
    {
        // Checked against the names first because Enum.Parse also accepts numbers and
        // comma-separated lists.
        if (Enum.GetNames<T>().Contains(literal))
            return Convert.ToInt32(Enum.Parse<T>(literal));

        // The number need not belong to a member. "-1" is accepted, while "1.5" or "1,000" gives
        // null, which Number turns into an error.
        return int.TryParse(literal, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var number)
            ? number
            : null;
    }

    /// <summary>A written time, in the device's time zone or in UTC, as Unix seconds.</summary>
    private static double ConvertRightTime(string literal, bool isLocal)
    {
        var culture = CultureInfo.InvariantCulture;
        if (!DateTime.TryParseExact(literal, TimeFormat, culture, DateTimeStyles.None, out var time))
            throw new ConditionException("ZelCondition: 无法转换右值时间！待转换值为：" + literal);

        // The parsed time has no kind of its own, which lets DateTimeOffset take any offset. The
        // offset is looked up for the written date, not for today, so daylight saving time is
        // respected. In a zone 8 hours ahead, a local 08:00 gives the same seconds as 00:00 GMT on
        // that date.
        return new DateTimeOffset(time, isLocal ? Clock.Zone.GetUtcOffset(time) : TimeSpan.Zero).ToUnixTimeSeconds();
    }

    /// <summary>A whole number between 0 and the bound, both included.</summary>
    private static int DrawUpTo(int bound) => bound < 0 ? Dice.Range(bound, 1) : Dice.Range(-1, bound) + 1;
}
