using Sable.Platform.Logging;
using Sable.Platform.Resources;
using Sable.Platform.Storage;
using Sable.Platform.Time;

namespace Sable.Platform.Scene;

/// <summary>What a host hands a new world: its clock, log, store, resources and a few facts of the machine.</summary>
public sealed record WorldServices(
    FrameClock Clock,
    ILog Log,
    IKeyValueStore Store,
    IResources Resources,
    string SystemLanguage,
    string DataFolder);
