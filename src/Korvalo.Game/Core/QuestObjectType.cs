namespace Korvalo.Game.Core;

/// <summary>A quest objective: hit this many things of one kind.</summary>
[Serializable]
public sealed class QuestObjectType
{
    public int amount;
    public TypeOfObject objectType;

    public QuestObjectType() { }

    public QuestObjectType(int amount, TypeOfObject objectType)
    {
        this.amount = amount;
        this.objectType = objectType;
    }
}
