using com.Quarnel.Engine;
using static com.Quarnel.Engine.Input;

namespace com.Quarnel.Blobbit.UI;

/// <summary>
/// Desktop keys of the main menu's mode choice: Left and Right (or Tab and Shift+Tab) move to the previous or next
/// mode, wrapping around, while the menu takes input.
/// </summary>
public sealed class MenuModeKeys : Component
{
    internal MainMenuUIController menu = null!;

    protected override void OnUpdate()
    {
        // Arrows and Tab belong to a text field with the keyboard (the account panel over the menu).
        if (!menu.IsInteractable || InputField.AnyFocused(Scene)) return;
        int count = menu.gameModesButtons.Length;
        if (count == 0) return;
        bool shift = GetKey(Key.LeftShift) || GetKey(Key.RightShift);
        int step = 0;
        if (GetKeyDown(Key.RightArrow) || (GetKeyDown(Key.Tab) && !shift)) step = 1;
        else if (GetKeyDown(Key.LeftArrow) || (GetKeyDown(Key.Tab) && shift)) step = -1;
        if (step == 0) return;
        menu.OnGameModeSelected(((menu.SelectedModeIndex + step) % count + count) % count);
    }
}
