namespace Tembrix.Managers;

/// <summary>What a caller wants of a resource. Each form is made from the one before it.</summary>
internal enum ResourceForm
{
    Hash,
    Bytes,

    /// <summary>The bytes of a PNG, JPEG or WebP file whose header claims no more pixels than allowed.</summary>
    Picture,
    Texture,
}
