// Serial: the showcases apply the game's interface theme, which is one setting for the whole process
// (UiTheme.Current), so a showcase built beside another could take the other's colours.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
