namespace Tembrix.Managers;

/// <summary>What a caller wants of a resource. Each form is made from the one before it.</summary>
internal enum ResourceForm
{
    Hash,
    Bytes,
    Texture,
}
