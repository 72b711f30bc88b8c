namespace Korvalo.Game.Core;

/// <summary>A quest objective: hit this many things of one broad class.</summary>
[Serializable]
public sealed class QuestClassType
{
    public int amount;
    public ClassOfObject objectClass;

    public QuestClassType() { }

    public QuestClassType(int amount, ClassOfObject objectClass)
    {
        this.amount = amount;
        this.objectClass = objectClass;
    }
}
