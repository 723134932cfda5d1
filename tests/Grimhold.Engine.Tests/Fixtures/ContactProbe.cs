using Grimhold.Engine.Scenes;

namespace Grimhold.Engine.Tests.Fixtures;

/// <summary>Records the trigger contacts its object receives, as "enter:Other" and "exit:Other".</summary>
public sealed class ContactProbe : Script
{
    public List<string> Contacts { get; } = new();

    protected override void OnTriggerEnter(GameObject other) => Contacts.Add("enter:" + other.Name);

    protected override void OnTriggerExit(GameObject other) => Contacts.Add("exit:" + other.Name);
}
