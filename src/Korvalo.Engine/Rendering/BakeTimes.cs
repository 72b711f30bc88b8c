namespace Korvalo.Engine.Rendering;

/// <summary>
/// Where a bake's time went: the workers reading or drawing the pages, the wait until the main thread
/// took them (frames drawn meanwhile), the upload to the graphics side, and the collection after it.
/// </summary>
public readonly record struct BakeTimes(int Pictures, bool FromCache, double WorkMilliseconds, double ReadyMilliseconds, double UploadMilliseconds, double CollectMilliseconds)
{
    public override string ToString() =>
        $"{(FromCache ? "read" : "drawn")} {WorkMilliseconds:F0} ms, taken {ReadyMilliseconds - WorkMilliseconds:F0} ms later, upload {UploadMilliseconds:F0} ms, collection {CollectMilliseconds:F0} ms";
}
