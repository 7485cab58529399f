// Each test owns its world (and through it the game's services), so test classes run side by side.
[assembly: TestCollectionOrderer("Sable.Tests.LongestFirst", "Sable.Tests")]
