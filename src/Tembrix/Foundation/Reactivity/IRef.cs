namespace Tembrix.Foundation.Reactivity;

/// <summary>An observable value of any type, so that different ones can be listed together as dependencies.</summary>
public interface IRef
{
    event Action? ValueChanged;
}
