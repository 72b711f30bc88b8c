namespace Korvalo.Engine.Input;

/// <summary>
/// The keys of each game action: a main key the player may change, and fixed extra keys (the arrows,
/// Enter) that always work too; Esc always pauses a level. A key belongs to one action only: binding a key that another action
/// holds gives that action the old key in exchange.
/// </summary>
public static class KeyBindings
{
    public const int ActionCount = 5;

    private static readonly KeyCode[] DefaultMain = { KeyCode.W, KeyCode.J, KeyCode.A, KeyCode.D, KeyCode.Escape };
    private static readonly KeyCode[][] Extras =
    {
        new[] { KeyCode.UpArrow },
        new[] { KeyCode.Return, KeyCode.KeypadEnter },
        new[] { KeyCode.LeftArrow },
        new[] { KeyCode.RightArrow },
        Array.Empty<KeyCode>(),
    };

    private static readonly KeyCode[] main = (KeyCode[])DefaultMain.Clone();

    /// <summary>Raised after a key changed (for the settings store and the panels showing the keys).</summary>
    public static event Action? Changed;

    public static KeyCode Main(GameAction action) => main[(int)action];

    public static KeyCode Default(GameAction action) => DefaultMain[(int)action];

    /// <summary>True when <paramref name="key"/> is held among the keys of <paramref name="action"/>.</summary>
    public static bool AnyHeld(HashSet<KeyCode> held, GameAction action)
    {
        if (held.Contains(main[(int)action])) return true;
        var extras = Extras[(int)action];
        for (int i = 0; i < extras.Length; i++)
            if (held.Contains(extras[i])) return true;
        return false;
    }

    /// <summary>The action that owns <paramref name="key"/> (as its main or an extra key), if any.</summary>
    public static GameAction? OwnerOf(KeyCode key)
    {
        for (int a = 0; a < ActionCount; a++)
        {
            if (main[a] == key) return (GameAction)a;
            if (Array.IndexOf(Extras[a], key) >= 0) return (GameAction)a;
        }
        return null;
    }

    /// <summary>
    /// Puts <paramref name="key"/> on <paramref name="action"/>. When another action's main key it was,
    /// the two swap and that action is returned in <paramref name="swappedWith"/>; a fixed extra key of
    /// another action is refused (false).
    /// </summary>
    public static bool Rebind(GameAction action, KeyCode key, out GameAction? swappedWith)
    {
        swappedWith = null;
        var owner = OwnerOf(key);
        if (owner == action) return true;
        if (owner is GameAction other)
        {
            if (main[(int)other] != key) return false;
            main[(int)other] = main[(int)action];
            swappedWith = other;
        }
        main[(int)action] = key;
        Changed?.Invoke();
        return true;
    }

    /// <summary>Sets a main key without the swap rule (loading stored keys); false when another action already holds it.</summary>
    public static bool TrySet(GameAction action, KeyCode key)
    {
        var owner = OwnerOf(key);
        if (owner is not null && owner != action) return false;
        main[(int)action] = key;
        return true;
    }

    public static void ResetToDefaults()
    {
        Array.Copy(DefaultMain, main, main.Length);
        Changed?.Invoke();
    }
}
