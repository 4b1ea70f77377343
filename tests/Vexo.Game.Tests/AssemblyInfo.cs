// Serial by design of the game: its managers are single instances behind static accessors (instance,
// Instance), its components talk through static events, the chosen level and the end-of-chapter flags
// are process-wide statics, and its scenes apply the interface theme for the whole process. Tests side
// by side would see each other's managers and events.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
