using System.Text.Json.Serialization;
using Tembrix.Platform.Json;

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

    /// <summary>A key and its text. Without a text the key stands for itself; an empty text is shown as it is.</summary>
    public sealed record Entry(
        string name = "",
        [property: JsonConverter(typeof(OptionalTextConverter))]
        [property: JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)]
        string? text = null);
}
