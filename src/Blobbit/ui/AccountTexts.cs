using com.Quarnel.Engine;

namespace com.Quarnel.Blobbit.UI;

/// <summary>The account screens' result lines, from the "account" table in the current language.</summary>
internal static class AccountTexts
{
    public const string Table = "account";

    public static void Show(Label label, string key) => label.Text = OnlineTexts.English(Table, key);
}
