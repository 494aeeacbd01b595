namespace Tembrix.API.Data;

/// <summary>The data file of a set of sound effects.</summary>
public static class Effect
{
    /// <summary>The clips of the set.</summary>
    public sealed record Data
    {
        public Clip[] clips = [];

        /// <summary>A sound that scripts play by id.</summary>
        public sealed record Clip
        {
            public float id;
            public APITRL clip = APITRL.Empty;
        }
    }
}
