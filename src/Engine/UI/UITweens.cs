/*
 * Starts tweens on the world that owns the element: each method passes a getter, a setter and an
 * end value, so the tween works through the live property, and returns the Tweener to the caller.
 */
using System.Numerics;

namespace Engine.UI;

/// <summary>Tweens of UI values, targeted at the element's object so they stop when it is destroyed.</summary>
public static class UITweens
{
    public static Tweener TweenColor(this Graphic g, Color to, float duration) =>
        g.World.Tweens.To(() => g.Color, c => g.Color = c, to, duration).SetTarget(g.Object);

    /// <summary>
    /// The setter assigns the whole colour, not just its alpha, so this writes the same property as
    /// TweenColor on that graphic.
    /// </summary>
    public static Tweener TweenFade(this Graphic g, float alpha, float duration) =>
        g.World.Tweens.ToAlpha(() => g.Color, c => g.Color = c, alpha, duration).SetTarget(g.Object);

    /// <summary>
    /// Changes the group's single Alpha value and leaves each graphic's Color as it is.
    /// </summary>
    public static Tweener TweenAlpha(this CanvasGroup group, float alpha, float duration) =>
        group.World.Tweens.To(() => group.Alpha, a => group.Alpha = a, alpha, duration).SetTarget(group.Object);

    public static Tweener TweenAnchorPos(this RectTransform rt, Vector2 to, float duration) =>
        rt.World.Tweens.To(() => rt.AnchoredPosition, p => rt.AnchoredPosition = p, to, duration).SetTarget(rt.Object);

    public static Tweener TweenSizeDelta(this RectTransform rt, Vector2 to, float duration) =>
        rt.World.Tweens.To(() => rt.SizeDelta, s => rt.SizeDelta = s, to, duration).SetTarget(rt.Object);
}
