// Game statics are process-wide (the managers' Instance properties, the swipe handler's event and press
// positions, the enemies' class-wide events), so the scene tests of this assembly run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
