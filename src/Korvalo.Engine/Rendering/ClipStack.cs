namespace Korvalo.Engine.Rendering;

/// <summary>Nested clip rectangles in surface pixels; each push narrows the one below it.</summary>
internal sealed class ClipStack
{
    private readonly Stack<Rect> stack = new(16);

    public bool IsEmpty => stack.Count == 0;

    public Rect Current(Rect whole) => stack.Count == 0 ? whole : stack.Peek();

    public Rect Push(Rect rect, Rect whole)
    {
        var narrowed = Rect.Intersect(Current(whole), rect);
        stack.Push(narrowed);
        return narrowed;
    }

    /// <summary>Pops one clip; false when there was none (an unbalanced pop).</summary>
    public bool Pop() => stack.TryPop(out _);

    public void Clear() => stack.Clear();
}
