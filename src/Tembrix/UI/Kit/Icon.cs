/*
 * Holds the drawings that the interface shares, each built once as a static image from SVG path
 * data, and picks the one that stands for a kind of item. In the paths a capital letter takes
 * absolute coordinates and a small one takes offsets from the current point; a minus sign or a
 * second decimal point also starts a new number. Coordinates grow to the right and downwards, so
 * editing one relative step moves all that follows it up to the next absolute command.
 */
namespace Tembrix.UI;

/// <summary>The interface's icons: strokes of one weight on a grid of 24 by 24.</summary>
public static class Icon
{
    public static readonly VectorImage Back = new("M15 5l-7 7 7 7");
    public static readonly VectorImage Background = new("M3 5h18v14H3zM3 17l6-6 6 6M13.5 15l2.5-2.5 5 4.5M16.5 8.7h.1");
    public static readonly VectorImage Bin = new("M4 7h16M9 7V4h6v3M6 7l1 13h10l1-13M10 11v5M14 11v5");
    public static readonly VectorImage Check = new("M5 13l4.5 4.5L19 7");
    public static readonly VectorImage Checked = new("M4 4h16v16H4zM8 12.5l3 3 5.5-6.5");
    /// <summary>
    /// The circle is two half arcs, from (3,12) to (21,12) and back, which gives the centre (12,12)
    /// and the radius 9. One arc can't do it, because an arc that ends where it starts draws
    /// nothing.
    /// </summary>
    public static readonly VectorImage Clock = new("M3 12a9 9 0 1 0 18 0a9 9 0 1 0-18 0M12 7v5l3.5 2");
    public static readonly VectorImage Close = new("M6 6l12 12M18 6L6 18");
    public static readonly VectorImage Code = new("M8 7l-5 5 5 5M16 7l5 5-5 5M13.5 5l-3 14");
    public static readonly VectorImage Collection = new("M3 5h6l2 3h10v11H3z");
    public static readonly VectorImage Color = new("M12 3.5c3.5 4 6.5 7.2 6.5 10.5a6.5 6.5 0 0 1-13 0c0-3.3 3-6.5 6.5-10.5z");
    public static readonly VectorImage Display = new("M3 5h18v11H3zM8 20h8M12 16v4");
    public static readonly VectorImage Down = new("M5 9l7 7 7-7");
    public static readonly VectorImage Edit = new("M4 20l1-5L16 4l4 4L9 19zM13.5 6.5l4 4");
    public static readonly VectorImage Effect =
        new("M3.5 9.5h3.5l5-4.5v14l-5-4.5H3.5zM15.5 9a4.5 4.5 0 0 1 0 6M18.5 6a8.5 8.5 0 0 1 0 12");
    public static readonly VectorImage Engine =
        new("M6 6h12v12H6zM10.5 10.5h3v3h-3zM9.5 3v3M14.5 3v3M9.5 18v3M14.5 18v3M3 9.5h3M3 14.5h3M18 9.5h3M18 14.5h3");
    public static readonly VectorImage Exit = new("M10 4H5v16h5M10 12h10M16 8l4 4-4 4");
    public static readonly VectorImage Export = new("M12 15V4M7.5 8.5L12 4l4.5 4.5M4 16v4h16v-4");
    public static readonly VectorImage First = new("M18 6l-6 6 6 6M7 6v12");
    public static readonly VectorImage Forward = new("M9 5l7 7-7 7");
    public static readonly VectorImage Gem = new("M7 4.5h10l4 5.5l-9 10.5L3 10zM3 10h18M9 10l3 10.5l3-10.5");
    /// <summary>
    /// Runs from the tip at (12,20) to (4.8,12.7), over one arc to the notch at (12,6.1), over the
    /// other to (19.2,12.7), and z closes it at the tip. The two arcs' offsets must stay mirrored
    /// for the halves to match.
    /// </summary>
    public static readonly VectorImage Heart = new("M12 20l-7.2-7.3a4.9 4.9 0 0 1 7.2-6.6a4.9 4.9 0 0 1 7.2 6.6z");
    public static readonly VectorImage Home = new("M4 11l8-7 8 7v9h-5.5v-6h-5v6H4z");
    public static readonly VectorImage Import = new("M12 4v11M7.5 10.5L12 15l4.5-4.5M4 16v4h16v-4");
    public static readonly VectorImage Info = new("M3 12a9 9 0 1 0 18 0a9 9 0 1 0-18 0M12 11v5.5M12 7.5v.1");
    public static readonly VectorImage Language =
        new("M3 12a9 9 0 1 0 18 0a9 9 0 1 0-18 0M3 12h18M12 3c-5.5 5-5.5 13 0 18c5.5-5 5.5-13 0-18");
    /// <summary>
    /// Mirrors First about x = 12: its bar at 7 becomes 17.
    /// </summary>
    public static readonly VectorImage Last = new("M6 6l6 6-6 6M17 6v12");
    public static readonly VectorImage Level =
        new("M9 17.5V6l10-2v11.5M4 17.5a2.5 2.5 0 1 0 5 0a2.5 2.5 0 1 0-5 0M14 15.5a2.5 2.5 0 1 0 5 0a2.5 2.5 0 1 0-5 0");
    public static readonly VectorImage List = new("M9 6h11M9 12h11M9 18h11M4.5 6h.1M4.5 12h.1M4.5 18h.1");
    public static readonly VectorImage Minus = new("M5 12h14");
    public static readonly VectorImage Open = new("M11 5H5v14h14v-6M15 4h5v5M20 4l-8 8");
    /// <summary>
    /// Each curve's control point lies near the middle of the star, (10.5,13.5), which bends the
    /// sides inwards between the four points.
    /// </summary>
    public static readonly VectorImage Particle =
        new("M10.5 6q1 6.5 7.5 7.5q-6.5 1-7.5 7.5q-1-6.5-7.5-7.5q6.5-1 7.5-7.5zM18.5 3v5M16 5.5h5");
    public static readonly VectorImage Pause = new("M8.5 5v14M15.5 5v14");
    public static readonly VectorImage Play = new("M8 4.5v15l12-7.5z");
    public static readonly VectorImage Plus = new("M12 5v14M5 12h14");
    public static readonly VectorImage Question =
        new("M3 12a9 9 0 1 0 18 0a9 9 0 1 0-18 0M9.3 9.5a2.7 2.7 0 1 1 4 2.4q-1.3.7-1.3 1.8M12 17v.1");
    public static readonly VectorImage Refresh = new("M19.5 4.5v5h-5M19.2 9.5A7.7 7.7 0 1 0 19.3 14.5");
    /// <summary>
    /// Mirrors Refresh, so x becomes 24 - x, 19.2 turning into 4.8, and the arc's sweep flag flips
    /// from 0 to 1.
    /// </summary>
    public static readonly VectorImage Reset = new("M4.5 4.5v5h5M4.8 9.5A7.7 7.7 0 1 1 4.7 14.5");
    public static readonly VectorImage Save = new("M6 4h12v16l-6-4.5L6 20z");
    public static readonly VectorImage Search = new("M4 10.5a6.5 6.5 0 1 0 13 0a6.5 6.5 0 1 0-13 0M15.5 15.5L20 20");
    /// <summary>
    /// The ring is the same as that of Unselected, so that swapping the two in a radio mark only
    /// adds the inner disc, of radius 4, and the outline stays put.
    /// </summary>
    public static readonly VectorImage Selected =
        new("M4 12a8 8 0 1 0 16 0a8 8 0 1 0-16 0", fill: "M8 12a4 4 0 1 0 8 0a4 4 0 1 0-8 0");
    public static readonly VectorImage Server = new("M4 4h16v7H4zM4 13h16v7H4zM8 7.5h.1M8 16.5h.1");
    public static readonly VectorImage Settings = new("M4 6h8M16 6h4M4 12h2M10 12h10M4 18h10M18 18h2M14 3.5v5M8 9.5v5M16 15.5v5");
    public static readonly VectorImage Skin = new("M12 4l9 5-9 5-9-5zM3 14.5l9 5 9-5");
    public static readonly VectorImage Skip = new("M6 5v14l10-7zM19 5v14");
    public static readonly VectorImage Star = new("M12 3.5l2.7 5.7 6.1.8-4.5 4.3 1.1 6.2-5.4-3-5.4 3 1.1-6.2L3.2 10l6.1-.8z");
    public static readonly VectorImage Storage =
        new("M5 6a7 2.5 0 1 0 14 0a7 2.5 0 1 0-14 0M5 6v12a7 2.5 0 0 0 14 0V6M5 12a7 2.5 0 0 0 14 0");
    public static readonly VectorImage Target = new("M5 12a7 7 0 1 0 14 0a7 7 0 1 0-14 0M12 2.5V8M12 16v5.5M2.5 12H8M16 12h5.5");
    public static readonly VectorImage ToTop = new("M5 4h14M12 20V9M7 14l5-5 5 5");
    public static readonly VectorImage Unchecked = new("M4 4h16v16H4z");
    public static readonly VectorImage Unselected = new("M4 12a8 8 0 1 0 16 0a8 8 0 1 0-16 0");
    public static readonly VectorImage Up = new("M5 15l7-7 7 7");
    public static readonly VectorImage Warning = new("M12 3.5L21.5 20h-19zM12 10v4M12 17v.1");

    /// <summary>
    /// The names compared are those of the fields above, as nameof yields the identifier itself: a
    /// kind named "Skin" gets Skin. Renaming one of these fields therefore also changes the kind
    /// name it answers to, and that kind would drop to the last case, which gives Engine for any
    /// name not listed.
    /// </summary>
    public static VectorImage Of(ItemKind kind) => kind.Name switch
    {
        nameof(Level) => Level,
        nameof(Skin) => Skin,
        nameof(Background) => Background,
        nameof(Effect) => Effect,
        nameof(Particle) => Particle,
        _ => Engine,
    };
}
