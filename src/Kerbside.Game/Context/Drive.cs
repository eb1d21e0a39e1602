namespace Kerbside.Game.Context;

/// <summary>
/// One drive of a route or a course: what is driven, in which bus, whose drive it is and with
/// which choices, and what has happened on it so far. The menu makes one and the scene builder
/// builds that route or course for it; the actors, the missions and the controllers tell it what
/// happens (a stop docked and served, a knock, a robber's catch, a fail, the finish), and whatever
/// pays, unlocks, keeps a best or keeps a tape listens to it and decides by its <see cref="Kind"/>.
/// The first outcome stands: once it has failed or finished, nothing else ends it.
/// </summary>
public sealed class Drive
{
    public Drive(DriveDefinition definition, int bus, DriveKind kind, DriveSettings settings)
    {
        ArgumentNullException.ThrowIfNull(definition);
        ArgumentNullException.ThrowIfNull(settings);
        Definition = definition;
        Bus = bus;
        Kind = kind;
        Settings = settings;
        Autopilot = kind == DriveKind.Demo;
    }

    /// <summary>A stop (its index in the route's order, the drop-off last) where the bus has docked.</summary>
    public event Action<int>? Docked;

    /// <summary>A stop whose riders have boarded or stepped off.</summary>
    public event Action<int>? Served;

    /// <summary>The bus knocked something that costs it a point of power.</summary>
    public event Action? Knocked;

    /// <summary>A robber reached the bus; the drive fails with it.</summary>
    public event Action? Caught;

    /// <summary>Coins found on the way: road coins, parcels.</summary>
    public event Action<int>? Earned;

    /// <summary>The drive failed, and why, in a line for the fail panel.</summary>
    public event Action<string>? Failed;

    /// <summary>The drive finished; with its result where it has one.</summary>
    public event Action<IDriveResult?>? Completed;

    public DriveDefinition Definition { get; }

    public DriveMode Mode => Definition.Mode;

    /// <summary>The route's or course's number.</summary>
    public int Number => Definition.Number;

    /// <summary>The bus driven, 1 to 3.</summary>
    public int Bus { get; }

    public DriveKind Kind { get; private set; }

    public DriveSettings Settings { get; }

    /// <summary>Whether the autopilot has the wheel: SHOW ME, the demo, or a replay of either.</summary>
    public bool Autopilot { get; private set; }

    /// <summary>Only the player's own drive pays and unlocks, and only it can be a best.</summary>
    public bool Pays => Kind == DriveKind.Played;

    /// <summary>The player's drives keep their tape for WATCH, shown ones too; the demo's and a replay's do not.</summary>
    public bool KeepsTape => Kind is DriveKind.Played or DriveKind.Shown;

    public bool IsOver => Finished || FailReason != null;

    /// <summary>Why the drive failed; null while it has not.</summary>
    public string? FailReason { get; private set; }

    /// <summary>The finished drive's result; null until it finishes (and for a drive finished without one).</summary>
    public IDriveResult? Result { get; private set; }

    public bool Finished { get; private set; }

    public int Knocks { get; private set; }

    /// <summary>Coins the drive found on the way, paid or not.</summary>
    public int Coins { get; private set; }

    /// <summary>What the finish paid, once it has: 0 for a drive that pays nothing.</summary>
    public int Reward { get; set; }

    /// <summary>SHOW ME: the autopilot drives on from here, and the player's drive becomes a shown one.</summary>
    public void HandToAutopilot()
    {
        Autopilot = true;
        if (Kind == DriveKind.Played)
        {
            Kind = DriveKind.Shown;
        }
    }

    /// <summary>The same route or course again, in the same bus, with the player's choices as they stand now; a restart ends a SHOW ME.</summary>
    public Drive Again(DriveSettings settings) => new(Definition, Bus, Kind == DriveKind.Shown ? DriveKind.Played : Kind, settings);

    public void Dock(int stop)
    {
        if (!IsOver)
        {
            Docked?.Invoke(stop);
        }
    }

    public void Serve(int stop)
    {
        if (!IsOver)
        {
            Served?.Invoke(stop);
        }
    }

    public void Knock()
    {
        Knocks++;
        Knocked?.Invoke();
    }

    public void Earn(int coins)
    {
        Coins = Coins > int.MaxValue - coins ? int.MaxValue : Coins + coins;
        Earned?.Invoke(coins);
    }

    /// <summary>A robber reached the bus: the drive fails, saying so; false when it had already ended.</summary>
    public bool Catch(string why)
    {
        if (IsOver)
        {
            return false;
        }

        Caught?.Invoke();
        return Fail(why);
    }

    /// <summary>Fails the drive with <paramref name="why"/>; false when it had already ended.</summary>
    public bool Fail(string why)
    {
        if (IsOver)
        {
            return false;
        }

        FailReason = why;
        Failed?.Invoke(why);
        return true;
    }

    /// <summary>Finishes the drive; false when it had already ended.</summary>
    public bool Complete(IDriveResult? result)
    {
        if (IsOver)
        {
            return false;
        }

        Finished = true;
        Result = result;
        Completed?.Invoke(result);
        return true;
    }
}
