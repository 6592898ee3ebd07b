using System.Globalization;
using com.Quarnel.Blobbit.OnlineServices;
using com.Quarnel.Engine;

namespace com.Quarnel.Blobbit.UI;

/// <summary>
/// One row of a leaderboard tab: "rank. name" on the left, the value on the right (a time for ONE_HP), the player's
/// own row in its own colours, and a background on every other row starting with the top one. Names are shown as
/// plain text on one line, whoever wrote them.
/// </summary>
public sealed class LeaderboardEntryUIController : Component
{
    // ---- editor values ----
    internal Label numAndUserNameText = null!;
    internal Label valueText = null!;
    // The engine's labels have no font materials: each of these is the colour the row's text takes.
    internal Color currentUserUsernameFontMat = Color.white;
    internal Color currentUserValueFontMat = Color.white;
    internal Color otherUserUsernameFontMat = Color.white;
    internal Color otherUserValueFontMat = Color.white;
    /// <summary>Opacity of the even rows' background, 0 to 255.</summary>
    internal float backGroundMaxAlpha = 255f;
    internal Image? bgImage;

    protected override void OnCreate() => bgImage ??= GetComponent<Image>();

    public void Init(int index, LeaderboardEntry entry, GameModeType gameMode)
    {
        SceneObject.SetActive(true);
        if (entry.IsCurrentUser && string.IsNullOrEmpty(entry.UserName))
            entry.UserName = ServiceProvider.FindService<IAuthService>()?.GetUserName ?? "";

        numAndUserNameText.Text = entry.Rank.ToString(CultureInfo.InvariantCulture) + ". " + PlainText.DisplayName(entry.UserName);
        valueText.Text = gameMode == GameModeType.ONE_HP
            ? Utils.FormatTime(entry.Value)
            : entry.Value.ToString(CultureInfo.InvariantCulture);

        numAndUserNameText.Color = entry.IsCurrentUser ? currentUserUsernameFontMat : otherUserUsernameFontMat;
        valueText.Color = entry.IsCurrentUser ? currentUserValueFontMat : otherUserValueFontMat;

        if (bgImage != null) bgImage.Color = bgImage.Color.WithAlpha(index % 2 == 0 ? backGroundMaxAlpha / 255f : 0f);
    }
}
