namespace Tembrix.Scripting.Systems;

/// <summary>What a script reported of one finished input.</summary>
/// <param name="Judgment">One of the judgments of <see cref="Stat"/>; any other value is a miss.</param>
/// <param name="Accuracy">The signed timing error in seconds.</param>
/// <param name="Bucket">Meant as an index of the engine's buckets, but a script may report any number.</param>
public readonly record struct JudgedInput(float Judgment, float Accuracy, int Bucket, float BucketValue)
{
    public const int NO_BUCKET = -1;
}
