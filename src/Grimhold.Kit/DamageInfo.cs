using System.Numerics;
using Grimhold.Engine.Scenes;

namespace Grimhold.Kit;

/// <summary>One hit: how much damage, who dealt it, where it landed and which way it travelled.</summary>
public readonly record struct DamageInfo(float Amount, GameObject? Source = null, Vector3 Point = default, Vector3 Direction = default);
