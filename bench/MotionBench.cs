using System.Numerics;
using BenchmarkDotNet.Attributes;
using Greengrocer.Engine;
using Greengrocer.Game;

namespace Greengrocer.Bench;

/// <summary>
/// The cost of everything that moves: 40 agents walking across a 30 × 40 shop with 40 obstacles and 60
/// trigger zones, a steered body, and 20 tweens in flight. One operation is one second of game time
/// (60 frames, 50 fixed steps). Two more measure path queries: one across that shop, and ways between
/// the authored shop's walk points (stands, queue spots, entries and exits, houses), per query.
/// </summary>
[MemoryDiagnoser]
public class MotionBench
{
    private const int Agents = 40;
    private const int Obstacles = 40;
    private const int Zones = 60;
    private const int Tweens = 20;

    private Scene scene = null!;
    private readonly List<NavMeshAgent> agents = new();
    private readonly List<Vector3> spots = new();
    private readonly List<Vector3> path = new();
    private Rigidbody keeper = null!;
    private int nextSpot;
    private long frames;

    private Scene authored = null!;
    private readonly List<Vector3> walkPoints = new();

    [GlobalSetup]
    public void Setup()
    {
        SetupAuthoredShop();
        scene = new Scene();
        var random = new Random(42);
        scene.Navigation.AddWalkableArea(new Vector2(0, 0), new Vector2(30, 40));

        for (int i = 0; i < Obstacles; i++)
        {
            // Stands in a loose 5 × 8 grid, each shifted a little, with aisles between them.
            var stand = scene.CreateObject("stand" + i);
            stand.Position = new Vector3(3 + (i % 5) * 6 + (float)random.NextDouble(), 0, 3 + (i / 5) * 4.8f + (float)random.NextDouble());
            stand.LocalEulerAngles = new Vector3(0, random.Next(0, 4) * 15, 0);
            stand.AddComponent(new BoxCollider { Size = new Vector3(2.2f, 1.2f, 1.4f), Center = new Vector3(0, 0.6f, 0) });
        }
        for (int i = 0; i < Zones; i++)
        {
            var zone = scene.CreateObject("zone" + i);
            zone.Position = new Vector3(1 + (float)random.NextDouble() * 28, 0, 1 + (float)random.NextDouble() * 38);
            zone.Tag = "Zone";
            zone.AddComponent(new BoxCollider { IsTrigger = true, Size = new Vector3(1.5f, 2, 1.5f), Center = new Vector3(0, 1, 0) });
        }
        scene.Navigation.Bake();

        for (int i = 0; i < 200; i++)
        {
            var p = new Vector3((float)random.NextDouble() * 30, 0, (float)random.NextDouble() * 40);
            scene.Navigation.SampleNearest(p, out var walkable);
            spots.Add(walkable);
        }
        for (int i = 0; i < Agents; i++)
        {
            var npc = scene.CreateObject("Npc" + i);
            npc.Position = spots[i];
            npc.AddComponent(new CapsuleCollider { IsTrigger = true, Radius = 0.35f, Height = 1.5f, Center = new Vector3(0, 0.75f, 0) });
            var agent = npc.AddComponent<NavMeshAgent>();
            agent.Speed = 2.2f;
            agents.Add(agent);
        }
        var player = scene.CreateObject("keeper");
        player.Position = new Vector3(15, 0, 1);
        player.AddComponent(new CapsuleCollider { Radius = 0.3f, Height = 2, Center = new Vector3(0, 1, 0) });
        keeper = player.AddComponent<Rigidbody>();
        for (int i = 0; i < Tweens; i++)
        {
            var bill = scene.CreateObject("bill" + i);
            bill.Position = new Vector3(i, 1, 0);
            Fly(bill);
        }
        scene.Boot();
        foreach (var a in agents) a.SetDestination(NextSpot());
    }

    private void Fly(GameObject bill)
    {
        var target = bill.Position + new Vector3(0, 0, bill.Position.Z > 5 ? -10 : 10);
        bill.DoMove(target, 1.3f).OnComplete(() => Fly(bill));
    }

    private Vector3 NextSpot()
    {
        nextSpot = (nextSpot + 37) % spots.Count;
        return spots[nextSpot];
    }

    /// <summary>One second of game time: 60 frames of physics, navigation and tweens.</summary>
    [Benchmark]
    public void OneSecondOfGameTime()
    {
        for (int f = 0; f < 60; f++)
        {
            frames++;
            // The keeper runs to and fro across the shop, as under a finger.
            keeper.Velocity = (frames / 300) % 2 == 0 ? new Vector3(0, 0, 2) : new Vector3(0, 0, -2);
            scene.Step(1f / 60f);
            for (int i = 0; i < agents.Count; i++)
                if (!agents[i].HasPath) agents[i].SetDestination(NextSpot());
        }
    }

    private void SetupAuthoredShop()
    {
        authored = GameSession.Create(new GameSessionOptions { Log = _ => { } }).Scene;
        foreach (var obj in authored.AllObjects())
            if (obj.Name.Contains("Pos") || obj.Name.StartsWith("npc")) walkPoints.Add(obj.Position);
    }

    private const int AuthoredQueries = 1000;

    /// <summary>Ways between the authored shop's walk points, reported per query.</summary>
    [Benchmark(OperationsPerInvoke = AuthoredQueries)]
    public int PathQueryInTheAuthoredShop()
    {
        int found = 0, n = walkPoints.Count;
        for (int k = 0; k < AuthoredQueries; k++)
            if (authored.Navigation.FindPath(walkPoints[k % n], walkPoints[(k * 7 + 3) % n], path)) found++;
        return found;
    }

    /// <summary>A path from one corner of the shop to the other, round the stands.</summary>
    [Benchmark]
    public bool PathQueryAcrossTheShop() => scene.Navigation.FindPath(new Vector3(0.5f, 0, 0.5f), new Vector3(29.5f, 0, 39.5f), path);
}
