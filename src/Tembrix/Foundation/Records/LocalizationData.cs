namespace Tembrix;

/// <summary>The texts of one language, as the master service sends them. Equal tables share their array.</summary>
public record struct LocalizationData : IData
{
    public Entry[]? entries;

    public readonly void BeforeSerialization()
    {
    }

    public readonly void AfterDeserialization()
    {
        if (entries is null) throw new InvalidDataException("The localization has no entries.");
    }

    /// <summary>A key and its text.</summary>
    public sealed record Entry(string name = "", string text = "");
}
