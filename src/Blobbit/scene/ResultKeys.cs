using System.Numerics;
using com.Quarnel.Blobbit.UI;
using com.Quarnel.Engine;

namespace com.Quarnel.Blobbit;

/// <summary>
/// Desktop keys of the result screen: Enter presses the shown panel's main button, next level after a win and try
/// again after a loss (each panel shows only its own), with the key cap on the button.
/// </summary>
public static class ResultKeys
{
    static readonly Vector2 CapAnchor = new(0.92f, 0.86f);

    public static void Bind(Scene scene, ResultScreenUIController result)
    {
        ScreenKit.BindKey(scene, result.nextButton.SceneObject, Key.Enter, "ENTER", CapAnchor);
        ScreenKit.BindKey(scene, result.tryAgainButton.SceneObject, Key.Enter, "ENTER", CapAnchor);
    }
}
