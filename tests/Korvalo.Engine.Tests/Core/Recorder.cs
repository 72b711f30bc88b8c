using System.Collections;
using Korvalo.Engine.Core;

namespace Korvalo.Engine.Tests.Core;

/// <summary>A behaviour that writes every lifecycle call it receives into a shared journal.</summary>
public sealed class Recorder : Behaviour
{
    /// <summary>Shared by every recorder so that calls made during AddComponent are captured too.</summary>
    public static readonly List<string> Journal = new();

    public string label = "";
    public GameObject? otherObject;
    public Recorder? otherRecorder;
    public List<GameObject> list = new();

    private void Note(string call) => Journal.Add($"{(label.Length > 0 ? label : gameObject.name)}.{call}");

    protected internal override void Awake() => Note("Awake");
    protected internal override void OnEnable() => Note("OnEnable");
    protected internal override void Start() => Note("Start");
    protected internal override void Update() => Note("Update");
    protected internal override void OnDisable() => Note("OnDisable");
    protected internal override void OnDestroy() => Note("OnDestroy");

    public IEnumerator Tick(string name, object? wait)
    {
        while (true)
        {
            Note(name);
            yield return wait;
        }
    }
}
