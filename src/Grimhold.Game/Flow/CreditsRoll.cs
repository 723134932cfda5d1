using System.Numerics;
using Grimhold.Engine.Scenes;
using Grimhold.Engine.Ui;

namespace Grimhold.Game.Flow;

/// <summary>Scrolls the credits' content up from below the screen and starts it over once it has passed the top.</summary>
public sealed class CreditsRoll : Script
{
    public UiElement? content;

    /// <summary>Canvas units per second of game time.</summary>
    public float speed = 70f;

    /// <summary>How far the content travels before it starts over: the screen's height plus its own.</summary>
    public float travel = 2600f;

    private Vector2 _startMin;
    private Vector2 _startMax;
    private float _offset;
    private bool _known;

    protected override void OnEnable()
    {
        if (content == null) return;
        if (!_known)
        {
            _startMin = content.OffsetMin;
            _startMax = content.OffsetMax;
            _known = true;
        }
        // Each showing of the roll starts from the beginning.
        _offset = 0f;
        Place();
    }

    protected override void Update()
    {
        if (content == null) return;
        _offset += speed * Runtime.Clock.DeltaTime;
        if (_offset > travel) _offset -= travel;
        Place();
    }

    private void Place()
    {
        var shift = new Vector2(0f, -_offset);
        content!.OffsetMin = _startMin + shift;
        content.OffsetMax = _startMax + shift;
    }
}
