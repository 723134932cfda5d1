namespace Grimhold.Engine.Scenes;

/// <summary>The hooks the frame loop calls, named in fault log lines.</summary>
public enum ScriptHook
{
    Awake,
    OnEnable,
    Start,
    Update,
    FixedUpdate,
    LateUpdate,
    OnDisable,
    OnDestroy,
    OnTriggerEnter,
    OnTriggerExit,
    OnGui,
    Sequence,
    Handler,
}
