/*
 * Builds the object chain Canvas, HUD, HUD Root, Progress, Progress Slider and returns the
 * controller with its root and slider already assigned, ready to hand to a map spawner.
 */
using com.Quarnel.Blobbit.UI;
using com.Quarnel.Engine;

namespace Blobbit.Tests;

/// <summary>A HUD with its root, group and progress slider, as small as the track's tests need.</summary>
static class TestHud
{
    public static InGameUIController Create(Scene scene)
    {
        var canvas = scene.CreateObject("Canvas");
        canvas.AddComponent<Canvas>();
        var holder = scene.CreateObject("HUD", canvas.Transform);
        var parent = scene.CreateObject("HUD Root", holder.Transform);
        parent.AddComponent<RectTransform>();
        parent.AddComponent<CanvasGroup>();
        var sliderHolder = scene.CreateObject("Progress", parent.Transform);
        sliderHolder.AddComponent<RectTransform>();
        var slider = scene.CreateObject("Progress Slider", sliderHolder.Transform).AddComponent<Slider>();
        // The controller sits on the holder, one level above the root it is given.
        var hud = holder.AddComponent<InGameUIController>();
        hud.parent = parent;
        hud.progressSlider = slider;
        return hud;
    }
}
