namespace Tembrix;

/// <summary>A record that is stored as a file. It is a value, so that these hooks work on a copy of their caller's.</summary>
public interface IData
{
    /// <summary>Fills the stored fields from the working ones.</summary>
    void BeforeSerialization();

    /// <summary>Rebuilds the working fields from the stored ones, or throws when the file lacks something it must have.</summary>
    void AfterDeserialization();
}
