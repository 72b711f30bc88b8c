using Korvalo.Engine.Core;
using Korvalo.Game.Core;

namespace Korvalo.Content.Scenes.Pieces.Shared;

/// <summary>A pool on an object of its own, given its template and size before it wakes and fills.</summary>
public static class PoolPiece
{
    public static T Add<T>(string name, GameObject template, int amount, Transform? parent = null) where T : ObjectPool, new()
    {
        var holder = parent is null ? new GameObject(name) : new GameObject(name, parent);
        holder.SetActive(false);
        var pool = holder.AddComponent<T>();
        pool.template = template;
        pool.prewarmedAmount = amount;
        holder.SetActive(true);
        return pool;
    }

    /// <summary>
    /// Whether the scene being built already holds a <typeparamref name="T"/>. A builder asks this, not the
    /// kind's static instance: that still names the object of the scene being left, which goes with it.
    /// </summary>
    public static bool SceneHas<T>() where T : Component
    {
        var roots = SceneManager.GetSceneForNewObjects().GetRootGameObjects();
        for (int i = 0; i < roots.Count; i++)
            if (roots[i].GetComponentInChildren<T>(includeInactive: true) is not null) return true;
        return false;
    }
}
