namespace Tembrix.Scripting.Particles;

/// <summary>One live particle. Its times are seconds of play.</summary>
public struct ParticleState
{
    /// <summary>The id of the effect, and the id of that effect's instance.</summary>
    public float Id, ParticleId;

    public bool IsLooped;
    public float StartTime, Duration, LoopDuration;

    /// <summary>u min, u max, v min, v max.</summary>
    public Vector4 UV;

    public Vector3 Color;

    /// <summary>The instance's quad, onto which the square from -1 to 1 that the properties speak of is mapped.</summary>
    public CornerMatrix Rect;

    /// <summary>Centre, half width, half height, rotation in radians, alpha.</summary>
    public ParticleCourse X, Y, W, H, R, A;

    /// <summary>Written so that a time that is not a number counts as over.</summary>
    public readonly bool HasExpired(float time) => !IsLooped && !(time < StartTime + Duration);

    /// <summary>Gives whether the particle shows at that time, and if so where and how strongly.</summary>
    public readonly bool TryEvaluate(float time, out CornerMatrix corners, out float alpha)
    {
        (corners, alpha) = (default, 0);
        var age = time - StartTime;
        var progress = (age - MathF.Truncate(age / LoopDuration) * LoopDuration) / Duration;
        if (!(age >= 0 && progress <= 1)) return false;

        var (sin, cos) = MathF.SinCos(R.At(progress));
        var centre = new Vector2(X.At(progress), Y.At(progress));
        var (right, up) = (new Vector2(cos, sin) * W.At(progress), new Vector2(-sin, cos) * H.At(progress));
        corners = new(
            GetPoint(centre - right - up), GetPoint(centre - right + up),
            GetPoint(centre + right + up), GetPoint(centre + right - up));
        alpha = A.At(progress);
        return true;
    }

    private readonly Vector2 GetPoint(Vector2 local)
    {
        var t = local * 0.5f + new Vector2(0.5f);
        var bottomAndTop = Rect.Left + (Rect.Right - Rect.Left) * t.X;
        var (bottom, top) = (bottomAndTop.AsVector2(), new Vector2(bottomAndTop.Z, bottomAndTop.W));
        return bottom + (top - bottom) * t.Y;
    }
}
