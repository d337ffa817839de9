/*
 * Fills the language list from the table that matches the create data's type, noting the card
 * whose language equals the stored setting and moving it to the front.
 */
using Zelib;

/// <summary>One card per row of the type's table, the player's current language moved first.</summary>
public class UILanguageLayoutGroup : UILayoutGroup
{
    public override void initialize(UILayoutGroupCreateData? createData)
    {
        base.initialize(createData);
        // Drops the cards of an earlier call, which would otherwise stay beside the new ones.
        removeAll();
        // Null when the create data is missing or of another class; neither branch then runs and
        // the list stays empty.
        var type = (createData as UILanguageLayoutGroupCreateData)?.languageType;
        var setting = User.instance.userSetting;
        UILanguageLayoutGroupItem? current = null;
        if (type == eLanguageType.LevelLanguage)
        {
            foreach (var row in TableRows.of<LevelLanguageRow>(eTable.LevelLanguage))
            {
                var item = addItem<UILanguageLayoutGroupItem>(new UILanguageLayoutGroupItemCreateData { languageType = eLanguageType.LevelLanguage, levelLanguageRow = row });
                if (row.levelLanguage == setting.levelLanguage) current = item;
            }
        }
        else if (type == eLanguageType.Language)
        {
            foreach (var row in TableRows.of<LanguageRow>(eTable.Language))
            {
                var item = addItem<UILanguageLayoutGroupItem>(new UILanguageLayoutGroupItemCreateData { languageType = eLanguageType.Language, languageRow = row });
                if (row.language == setting.language) current = item;
            }
        }
        if (current != null)
        {
            // The item list and the transform order must change together: with rows A, B, C and C
            // current, both become C, A, B.
            m_items.Remove(current);
            m_items.Insert(0, current);
            current.transform.SetSiblingIndex(0);
        }
    }
}
