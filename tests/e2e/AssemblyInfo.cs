// One display, one microphone, one speaker: the journeys take turns.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
