namespace Tricor.Engine;

/// <summary>Scratch lists lent out and given back, so hot engine paths that may nest need not allocate.</summary>
internal sealed class ListPool<T>
{
    private readonly Stack<List<T>> free = new();

    public List<T> Rent() => free.TryPop(out var list) ? list : [];

    public void Return(List<T> list)
    {
        list.Clear();
        free.Push(list);
    }
}
