using com.Quarnel.Engine;

namespace com.Quarnel.Blobbit.UI;

/// <summary>The account screens' result lines: a label shows one of the "account" table's texts and follows the language.</summary>
internal static class AccountTexts
{
    public const string Table = "account";

    public static LocalizedString Text(string key) => new(Table, key);

    public static void Show(Label label, LocalizedString text)
    {
        var localized = label.GetComponent<LocalizedLabel>() ?? label.SceneObject.AddComponent<LocalizedLabel>();
        localized.Set(text.Table, text.Key);
    }

    /// <summary>Empties a result line (it shows nothing until the next result).</summary>
    public static void Clear(Label label)
    {
        var localized = label.GetComponent<LocalizedLabel>();
        if (localized != null) localized.Set(Table, "");
        label.Text = "";
    }
}
