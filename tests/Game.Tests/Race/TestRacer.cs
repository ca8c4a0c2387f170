using Morphosaur.Engine;

namespace Morphosaur.Game.Tests.Race;

/// <summary>A racer as the finish line sees it: its kind and speed factor, with its collider on a child.</summary>
internal sealed class TestRacer : Component, IRacer
{
    public PlayerType RacerType { get; set; }

    public float SpeedModifier { get; set; } = 1f;

    public Transform Collider => Transform.GetChild(0);

    public static TestRacer Create(string name, PlayerType type)
    {
        var racer = new GameObject(name).AddComponent<TestRacer>();
        racer.RacerType = type;
        new GameObject(name + "Collider").Transform.SetParent(racer.Transform, worldPositionStays: false);
        return racer;
    }
}
