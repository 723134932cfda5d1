using Grimhold.Engine.Scenes;

namespace Grimhold.Engine.Tests.Fixtures;

/// <summary>A script that writes every hook the frame loop calls on it into a journal, as "object:Hook".</summary>
public sealed class HookProbe : Script
{
    public Journal Journal = new();

    /// <summary>Runs inside Update, once per frame, after the hook is written.</summary>
    public Action<HookProbe>? OnUpdate;

    private void Note(string hook) => Journal.Add($"{Name}:{hook}");

    protected override void Awake() => Note("Awake");
    protected override void OnEnable() => Note("OnEnable");
    protected override void Start() => Note("Start");
    protected override void FixedUpdate() => Note("FixedUpdate");

    protected override void Update()
    {
        Note("Update");
        OnUpdate?.Invoke(this);
    }

    protected override void LateUpdate() => Note("LateUpdate");
    protected override void OnDisable() => Note("OnDisable");
    protected override void OnDestroy() => Note("OnDestroy");
}
