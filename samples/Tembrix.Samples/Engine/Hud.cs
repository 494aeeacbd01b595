/*
 * Positions the HUD elements through script expressions and supplies the default look that the
 * player's settings start from. Lay turns each element into ten values in the LevelUI block by way
 * of Place, and Metric calls Place twice for a bar and its number. Sizes and opacity are read from
 * LevelUIConfiguration, so the layout follows the configured scale.
 */
using Tembrix.Samples.Nodes;
using static Tembrix.Samples.Nodes.Functions;
using HudLayout = Tembrix.API.Data.Engine.Configuration.UI;

namespace Tembrix.Samples.Engine;

/// <summary>The HUD: pause and score at the top left, life at the top right, judgment and combo over the lanes.</summary>
public static class Hud
{
    private const float MARGIN = 0.05f;
    private const float ROW_HEIGHT = 0.14f;

    /// <summary>
    /// The order is part of the data layout: a style's value times two is the cell of its scale,
    /// and the next cell holds its opacity. Combo is 2, so it reads cells 4 and 5.
    /// </summary>
    private enum Style { Menu, Judgment, Combo, PrimaryMetric, SecondaryMetric }

    public static HudLayout Defaults => new()
    {
        primaryMetric = "arcade",
        secondaryMetric = "life",
        menuVisibility = Shown,
        judgmentVisibility = Shown,
        comboVisibility = Shown,
        primaryMetricVisibility = Shown,
        secondaryMetricVisibility = Shown,
        judgmentAnimation = new()
        {
            scale = new() { from = 0.75f, to = 1, duration = 0.12f, ease = "OutBack" },
            alpha = new() { from = 1, to = 0, duration = 0.7f, ease = "InQuint" },
        },
        comboAnimation = new()
        {
            scale = new() { from = 1.2f, to = 1, duration = 0.18f, ease = "OutCubic" },
            alpha = new() { from = 1, to = 0.85f, duration = 0.3f, ease = "Linear" },
        },
        judgmentErrorStyle = "triangleUp",
        judgmentErrorPlacement = "both",
        judgmentErrorMin = 30,
    };

    private static HudLayout.Visibility Shown => new() { scale = 1, alpha = 1 };

    public static Expr Lay()
    {
        // On a screen of aspect 1.5 these are -1.45, 1.45 and 0.95.
        var (left, right, top) = (MARGIN - Frame.Aspect, Frame.Aspect - MARGIN, 1 - MARGIN);
        // Starts the score bar after the menu button at its configured scale, so the two don't
        // overlap when the button grows. At scale 1 and aspect 1.5 this is -1.45 + 0.14 + 0.025 =
        // -1.285.
        var afterMenu = left + ROW_HEIGHT * Scale(Style.Menu) + MARGIN / 2;
        // Two elements share this point: pivot 0 makes one rise from it, and pivot 1 hangs the
        // other below.
        var combo = new Point(0, 0.2f);
        return Do(
            Place(0, Style.Menu, new(left, top), pivot: new(0, 1), ROW_HEIGHT, ROW_HEIGHT, hasBackground: true),
            Place(1, Style.Judgment, new(0, -0.2f), pivot: new(0.5f, 0.5f), 0.8f, 0.13f),
            Place(2, Style.Combo, combo, pivot: new(0.5f, 0), 0.8f, 0.2f),
            Place(3, Style.Combo, combo, pivot: new(0.5f, 1), 0.8f, 0.07f),
            Metric(4, Style.PrimaryMetric, new(afterMenu, top), pivot: new(0, 1)),
            Metric(6, Style.SecondaryMetric, new(right, top), pivot: new(1, 1)));
    }

    /// <summary>A bar that fills from the left, with its number over its right end.</summary>
    private static Expr Metric(int element, Style style, Point position, Vector2 pivot)
    {
        // Narrow screens get shorter bars, leaving room for both: 0.55 at aspect 1, but 0.75 at
        // 1.5, where 0.825 is capped.
        var width = Min(0.75f, Frame.Aspect * 0.55f);
        return Do(
            Place(element, style, position, pivot, width, ROW_HEIGHT, alignment: -1, hasBackground: true),
            Place(element + 1, style, position, pivot, width, ROW_HEIGHT, alignment: 1));
    }

    private static Expr Place(
        int element, Style style, Point position, Vector2 pivot, Expr width, Expr height,
        int alignment = 0, bool hasBackground = false)
    {
        const float rotation = 0;
        var opacity = Block.LevelUIConfiguration[(int)style * 2 + 1];
        // Elements lie ten cells apart and exactly ten values are written, in this order, so
        // element 4 fills cells 40 to 49.
        return Block.LevelUI.Fill(element * 10,
            position.X, position.Y, pivot.X, pivot.Y, width * Scale(style), height * Scale(style),
            rotation, opacity, alignment, hasBackground ? 1 : 0);
    }

    private static Cell Scale(Style style) => Block.LevelUIConfiguration[(int)style * 2];
}
