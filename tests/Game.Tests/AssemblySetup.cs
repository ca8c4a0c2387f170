// The game's services live in static fields, as the game declares them; tests take turns.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
