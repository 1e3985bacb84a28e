// The settings store and the scene controller reach each other through their static single
// instances, so scenes of different tests must not run side by side.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
