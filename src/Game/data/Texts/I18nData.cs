namespace FiftyDoors.Game;

/// <summary>A row of "table/table_i18n": one text in Chinese and in English.</summary>
public class I18nData : StaticInfo
{
    public string key = "";
    public string text_zh = "";
    public string text_us = "";
}
