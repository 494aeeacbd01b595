namespace Tembrix.API.Data;

/// <summary>The data and configuration files of a background.</summary>
public static class Background
{
    /// <summary>How the image is laid on the screen, and the HTML colour around it.</summary>
    public sealed record Data
    {
        /// <summary>The image's width over its height.</summary>
        public float aspectRatio;

        /// <summary>"contain", "cover", "width" or "height".</summary>
        public string fit = "";
        public string color = "";
    }

    /// <summary>The default blur (0 for none), and the HTML colour laid over the image.</summary>
    public sealed record Configuration
    {
        public float blur;
        public string mask = "";
    }
}
