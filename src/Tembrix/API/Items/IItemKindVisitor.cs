namespace Tembrix.API;

/// <summary>Work that can be done for any kind of item, given its record type.</summary>
public interface IItemKindVisitor<out TResult>
{
    TResult Visit<T>(ItemKind<T> kind) where T : class, IAPIItem, new();
}
