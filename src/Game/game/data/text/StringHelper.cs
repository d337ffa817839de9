using System.Globalization;

/// <summary>Interface texts by String-table id; a missing id shows its digits.</summary>
public static class StringHelper
{
    public const string GoldRichText = "<color=#FFE1AE>{0}</color>";

    public static string get(int stringId) => get(stringId, GameSettings.instance.app.language);

    public static string get(int stringId, eLanguage language)
    {
        var row = findRow(stringId);
        return row is null ? stringId.ToString(CultureInfo.InvariantCulture) : row.getText(language);
    }

    public static string get(int stringId, object[] args) => format(stringId, get(stringId), args);

    public static string get(eString id) => get((int)id);

    public static string get(eString id, object[] args) => get((int)id, args);

    public static string getGoldRichText(string text) => string.Format(CultureInfo.InvariantCulture, GoldRichText, text);

    static StringRow? findRow(int stringId)
    {
        try
        {
            return GameTableManager.instance.getRow<StringRow>((int)eTable.String, stringId);
        }
        catch (KeyNotFoundException)
        {
            // Before the tables are in, texts show their ids.
            return null;
        }
    }

    // A translation with a stray brace shows unformatted rather than throwing inside a window.
    // The text is shown to the player, so a number argument reads as the number helpers write it.
    static string format(int stringId, string text, object[] args)
    {
        try
        {
            return string.Format(ExtensionHelper.displayCulture, text, args);
        }
        catch (FormatException)
        {
            Debug.LogWarning("String " + stringId + " is not a valid format text: '" + text + "'");
            return text;
        }
    }
}
