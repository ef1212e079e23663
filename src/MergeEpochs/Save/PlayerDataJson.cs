/*
 * Turns a profile into save-file JSON and back, with one hand-written method for each nested
 * record on either side. Writing goes from Write through WritePlayer down into the nested records,
 * sharing one buffer and one writer, so an instance serves one write at a time and its result must
 * be used or copied before the next. Reading is static: it parses the whole text into a document,
 * then fills fresh objects from the keys it finds. The two sides share no list of fields, so a new
 * stored field needs both a write line and a matching case with the same key. Values of the wrong
 * kind end in one exception type that names the key.
 */
using System.Buffers;
using System.Text.Json;
using MergeEpochs.Data;
using MergeEpochs.Timing;

namespace MergeEpochs.Save;

/// <summary>
/// The save file's JSON, written and read by hand so that the keys keep their order, the derived copies are
/// written but never read back, and one write of a large profile allocates next to nothing.
/// </summary>
public sealed class PlayerDataJson
{
    /// <summary>
    /// Starts at 16384 bytes and grows when a profile needs more. The grown memory is kept between
    /// writes, which is what makes later writes cheap.
    /// </summary>
    private readonly ArrayBufferWriter<byte> buffer = new(16 * 1024);
    /// <summary>
    /// Bound to the buffer once and rewound for each write rather than created again. It carries
    /// the state of the write in progress, so two writes must not overlap on one instance.
    /// </summary>
    private readonly Utf8JsonWriter writer;

    public PlayerDataJson()
    {
        // With SkipValidation the writer does not check that starts, ends and property names pair
        // up. An unbalanced edit in a Write method therefore produces broken JSON without an
        // exception, and shows up only when the file is read.
        writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = false, SkipValidation = true });
    }

    /// <summary>Serializes the profile into the reused buffer; the bytes stay valid until the next call.</summary>
    public ReadOnlySpan<byte> Write(PlayerData player)
    {
        // Runs before the first byte is written, so that whatever the profile prepares in this
        // hook is part of the output.
        player.OnBeforeSerialize();
        // Rewinds the buffer but keeps its memory. From here on the span returned by the previous
        // call is being overwritten.
        buffer.ResetWrittenCount();
        // Clears the writer's nesting state as well as its counters, so an instance whose last
        // write stopped halfway on an exception can start again cleanly.
        writer.Reset(buffer);
        WritePlayer(writer, player);
        // The writer holds back its last bytes until it is flushed. Taking WrittenSpan before this
        // would cut off the end of the JSON.
        writer.Flush();
        return buffer.WrittenSpan;
    }

    /// <summary>
    /// Creates its own buffer and writer for each call and copies the result into a string, so the
    /// text does not depend on a later write. That costs more than reusing an instance.
    /// </summary>
    public static string ToJson(PlayerData player) => System.Text.Encoding.UTF8.GetString(new PlayerDataJson().Write(player));

    /// <summary>Builds a profile from the file's bytes: it starts in its constructor state and every key present
    /// overwrites its field. Throws <see cref="InvalidDataException"/> naming the key when a value has the wrong shape.</summary>
    public static PlayerData Read(ReadOnlySpan<byte> json)
    {
        // A file saved by a text editor may start with a byte order mark.
        if (json.StartsWith("\uFEFF"u8))
            json = json[3..];
        // Comments in the file are an error here. Malformed or empty text raises a JsonException
        // from the parse below, not the InvalidDataException used for wrong values, so a caller
        // has to expect both.
        var reader = new Utf8JsonReader(json, new JsonReaderOptions { CommentHandling = JsonCommentHandling.Disallow });
        // The elements handed to the Read methods are views into this document and are valid only
        // until it is disposed at the end of the method. The Read methods copy strings and numbers
        // out and keep no element.
        using var document = JsonDocument.ParseValue(ref reader);
        var root = document.RootElement;
        // Checked first because enumerating the properties of anything but an object throws an
        // InvalidOperationException. A file holding just [] or null stops here with a clear
        // message.
        if (root.ValueKind != JsonValueKind.Object)
            throw new InvalidDataException("The save is not a JSON object.");
        // The constructor's values act as the defaults: a key missing from an older file leaves
        // its field as the constructor set it.
        var player = new PlayerData();
        ReadPlayer(root, player);
        // Must come after ReadPlayer, so that the hook sees the loaded values and not the
        // constructor's.
        player.OnAfterDeserialize();
        return player;
    }

    /// <summary>
    /// The order of these calls is the order of the keys in the file. Reading does not depend on
    /// it, since ReadPlayer picks values by name.
    /// </summary>
    private static void WritePlayer(Utf8JsonWriter w, PlayerData p)
    {
        w.WriteStartObject();
        w.WriteString("MoneySoftStr", p.MoneySoftStr);
        w.WriteString("MoneyHardStr", p.MoneyHardStr);
        w.WritePropertyName("Timers");
        WriteTimers(w, p.Timers);
        w.WritePropertyName("PlanetsSave");
        WritePlanets(w, p.PlanetsSave);
        w.WritePropertyName("Missions");
        WriteMissions(w, p.Missions);
        w.WritePropertyName("TapChallengeSave");
        WriteTapChallenge(w, p.TapChallengeSave);
        w.WriteNumber("Version", p.Version);
        w.WriteNumber("GlobalVersion", p.GlobalVersion);
        w.WriteBoolean("Initialized", p.Initialized);
        w.WriteBoolean("DefaultData", p.DefaultData);
        w.WriteEndObject();
    }

    /// <summary>
    /// A null record is written as JSON null, which ReadPlayer turns into a new PlayerTimers. A
    /// null therefore does not survive a round trip; it comes back as the constructor's state.
    /// </summary>
    private static void WriteTimers(Utf8JsonWriter w, PlayerTimers? t)
    {
        if (t is null)
        {
            w.WriteNullValue();
            return;
        }
        w.WriteStartObject();
        w.WriteNumber("nextTimerId", t.nextTimerId);
        w.WriteNumber("t0", t.t0);
        w.WriteNumber("t1", t.t1);
        w.WriteNumber("ts", t.ts);
        w.WriteNumber("ir", t.ir);
        w.WriteNumber("sb", t.sb);
        w.WriteNumber("st", t.st);
        w.WriteNumber("lt", t.lt);
        w.WriteNumber("sn", t.sn);
        w.WriteNumber("cp1", t.cp1);
        w.WriteNumber("cp2", t.cp2);
        w.WriteNumber("cp3", t.cp3);
        w.WritePropertyName("vipDailyRewards");
        // Null and an empty list are kept apart: null is written as null and read back as null,
        // while an empty list becomes [] and comes back empty.
        if (t.vipDailyRewards is null)
        {
            w.WriteNullValue();
        }
        else
        {
            w.WriteStartArray();
            foreach (var day in t.vipDailyRewards)
                w.WriteNumberValue(day);
            w.WriteEndArray();
        }
        // The two last-taken values have no case in ReadTimers. Editing them in a file changes
        // nothing on load, unlike the four timer ids that follow them.
        w.WriteNumber("lastTakenX4Booster", t.lastTakenX4Booster);
        w.WriteNumber("lastTakenX2Booster", t.lastTakenX2Booster);
        w.WriteNumber("incomeBoosterTimerId", t.incomeBoosterTimerId);
        w.WriteNumber("incomeX4BoosterTimerId", t.incomeX4BoosterTimerId);
        w.WriteNumber("discountBoosterTimerId", t.discountBoosterTimerId);
        w.WriteNumber("bubbleBoosterTimerId", t.bubbleBoosterTimerId);
        w.WriteStartArray("timers");
        // The list itself must not be null, as there is no check here. ReadTimers keeps to this by
        // turning a null in the file into an empty list.
        foreach (var timer in t.timers)
        {
            w.WriteStartObject();
            w.WriteNumber("tId", timer.tId);
            w.WriteNumber("tTargetSeconds", timer.tTargetSeconds);
            w.WriteNumber("tSeconds", timer.tSeconds);
            w.WriteNumber("tStart", timer.tStart);
            w.WriteNumber("lastTUpdate", timer.lastTUpdate);
            w.WriteNumber("tMinusSeconds", timer.tMinusSeconds);
            // IsFinished and SecondsLeft are output only: ReadTimerList restores just the six
            // stored numbers above them.
            w.WriteBoolean("IsFinished", timer.IsFinished);
            w.WriteNumber("SecondsLeft", timer.SecondsLeft);
            w.WriteEndObject();
        }
        w.WriteEndArray();
        // This and the three keys after it are written but have no case in ReadTimers, so a loaded
        // profile does not take them from the file.
        w.WriteNumber("registrationTime", t.registrationTime);
        w.WriteNumber("lastActionTime", t.lastActionTime);
        w.WriteBoolean("IsSocialRewardTaken", t.IsSocialRewardTaken);
        w.WriteBoolean("IsInstagramRewardTaken", t.IsInstagramRewardTaken);
        w.WriteEndObject();
    }

    /// <summary>
    /// Writes the full list first, then the current planet's id, then two complete copies of single
    /// planets. Only the list, the collection and the id are read back, so the id is what selects
    /// the current planet after loading.
    /// </summary>
    private static void WritePlanets(Utf8JsonWriter w, PlanetsSave? s)
    {
        if (s is null)
        {
            w.WriteNullValue();
            return;
        }
        w.WriteStartObject();
        w.WriteStartArray("planets");
        foreach (var planet in s.planets)
            WritePlanet(w, planet);
        w.WriteEndArray();
        WriteIntList(w, "collection", s.collection);
        w.WriteNumber("currentPlanetId", s.currentPlanetId);
        w.WritePropertyName("CurrentPlanet");
        // The current planet appears again in full although it is already in the list, so an edit
        // to this copy is lost on load. The list entry is the one that counts.
        WritePlanet(w, s.CurrentPlanet);
        w.WritePropertyName("LastPlanet");
        WritePlanet(w, s.LastPlanet);
        w.WriteEndObject();
    }

    /// <summary>
    /// Serves both the list entries and the CurrentPlanet and LastPlanet copies. A null planet
    /// becomes JSON null, which is harmless in the copies because they are skipped on reading, but
    /// ReadPlanets rejects a null entry inside the list.
    /// </summary>
    private static void WritePlanet(Utf8JsonWriter w, PlanetSave? p)
    {
        if (p is null)
        {
            w.WriteNullValue();
            return;
        }
        w.WriteStartObject();
        w.WriteNumber("planetId", p.planetId);
        WriteIntList(w, "creatures", p.creatures);
        WriteIntList(w, "creaturesInBox", p.creaturesInBox);
        w.WriteStartArray("creaturePurchases");
        // Purchases and upgrades are looped over without a null check, while the integer lists go
        // through WriteIntList, which accepts null.
        foreach (var purchase in p.creaturePurchases)
        {
            w.WriteStartObject();
            w.WriteNumber("id", purchase.id);
            w.WriteNumber("s", purchase.s);
            w.WriteNumber("h", purchase.h);
            w.WriteEndObject();
        }
        w.WriteEndArray();
        WriteIntList(w, "collection", p.collection);
        WriteIntList(w, "epochs", p.epochs);
        w.WriteNumber("bubbles", p.bubbles);
        w.WriteStartArray("upgradesProgress");
        foreach (var upgrade in p.upgradesProgress)
        {
            w.WriteStartObject();
            // Stored as the enum's number, not its name. Renaming a member of UpgradeType keeps
            // old saves readable; renumbering members would make them mean something else.
            w.WriteNumber("upgradeType", (int)upgrade.upgradeType);
            w.WriteNumber("upgradeIndex", upgrade.upgradeIndex);
            w.WriteEndObject();
        }
        w.WriteEndArray();
        w.WriteNumber("mergeProgress", p.mergeProgress);
        w.WriteEndObject();
    }

    /// <summary>
    /// A null record is written as null and comes back as a new MissionsSave. The mission inside it
    /// is treated differently, see below.
    /// </summary>
    private static void WriteMissions(Utf8JsonWriter w, MissionsSave? m)
    {
        if (m is null)
        {
            w.WriteNullValue();
            return;
        }
        w.WriteStartObject();
        w.WritePropertyName("missionInProgress");
        // Null is a value of its own here: ReadMissions restores it as null and does not create an
        // empty mission.
        if (m.missionInProgress is null)
        {
            w.WriteNullValue();
        }
        else
        {
            w.WriteStartObject();
            w.WriteNumber("missionSaveId", m.missionInProgress.missionSaveId);
            w.WriteNumber("missionId", m.missionInProgress.missionId);
            w.WriteNumber("timerId", m.missionInProgress.timerId);
            w.WriteEndObject();
        }
        // This key is spelled "SavedId" while the mission's own key is "missionSaveId". Both
        // spellings are matched literally when reading, so neither can be tidied up alone.
        w.WriteNumber("nextMissionSavedId", m.nextMissionSavedId);
        w.WriteNumber("tutorialMissionComplete", m.tutorialMissionComplete);
        w.WriteEndObject();
    }

    /// <summary>
    /// Writes the three counters under the exact names of their fields, or null for a missing
    /// record, which ReadPlayer replaces with one whose counters are 0.
    /// </summary>
    private static void WriteTapChallenge(Utf8JsonWriter w, TapChallengeSave? t)
    {
        if (t is null)
        {
            w.WriteNullValue();
            return;
        }
        w.WriteStartObject();
        w.WriteNumber("challengesLostCount", t.challengesLostCount);
        w.WriteNumber("challengesWinedCount", t.challengesWinedCount);
        w.WriteNumber("challengesStarted", t.challengesStarted);
        w.WriteEndObject();
    }

    /// <summary>
    /// Writes the key in either case, so a null list shows up as null rather than as a missing key.
    /// That lets ReadPlanet tell a null creaturesInBox from an absent one.
    /// </summary>
    private static void WriteIntList(Utf8JsonWriter w, string key, List<int>? list)
    {
        w.WritePropertyName(key);
        if (list is null)
        {
            w.WriteNullValue();
            return;
        }
        w.WriteStartArray();
        foreach (var value in list)
            w.WriteNumberValue(value);
        w.WriteEndArray();
    }

    /// <summary>
    /// Names are compared exactly, including case, and a key without a case is passed over. If a
    /// key occurs twice, the later value replaces the earlier one.
    /// </summary>
    private static void ReadPlayer(JsonElement e, PlayerData p)
    {
        foreach (var field in e.EnumerateObject())
        {
            var v = field.Value;
            switch (field.Name)
            {
                case "MoneySoftStr": p.MoneySoftStr = Str(v, field.Name); break;
                case "MoneyHardStr": p.MoneyHardStr = Str(v, field.Name); break;
                // JSON null gives a new record instead of a null field, here and in the next three
                // cases. Any other kind than an object is refused by Obj, so "Timers": 5 fails
                // with the key's name.
                case "Timers": p.Timers = IsNull(v) ? new PlayerTimers() : ReadTimers(Obj(v, field.Name)); break;
                case "PlanetsSave": p.PlanetsSave = IsNull(v) ? new PlanetsSave() : ReadPlanets(Obj(v, field.Name)); break;
                case "Missions": p.Missions = IsNull(v) ? new MissionsSave() : ReadMissions(Obj(v, field.Name)); break;
                case "TapChallengeSave": p.TapChallengeSave = IsNull(v) ? new TapChallengeSave() : ReadTapChallenge(Obj(v, field.Name)); break;
                case "Version": p.Version = Long(v, field.Name); break;
                case "GlobalVersion": p.GlobalVersion = Int(v, field.Name); break;
                // "Initialized" and "DefaultData" are written for information only.
            }
        }
    }

    /// <summary>
    /// Starts from a new PlayerTimers, so keys absent from the file keep the values its constructor
    /// gives. Int or Long follows the width of the field being filled.
    /// </summary>
    private static PlayerTimers ReadTimers(JsonElement e)
    {
        var t = new PlayerTimers();
        foreach (var field in e.EnumerateObject())
        {
            var v = field.Value;
            var k = field.Name;
            switch (k)
            {
                case "nextTimerId": t.nextTimerId = Int(v, k); break;
                case "t0": t.t0 = Long(v, k); break;
                case "t1": t.t1 = Long(v, k); break;
                case "ts": t.ts = Int(v, k); break;
                case "ir": t.ir = Int(v, k); break;
                case "sb": t.sb = Int(v, k); break;
                case "st": t.st = Long(v, k); break;
                case "lt": t.lt = Long(v, k); break;
                case "sn": t.sn = Long(v, k); break;
                case "cp1": t.cp1 = Int(v, k); break;
                case "cp2": t.cp2 = Int(v, k); break;
                case "cp3": t.cp3 = Long(v, k); break;
                // The one list here that may stay null; "timers" below becomes an empty list
                // instead.
                case "vipDailyRewards": t.vipDailyRewards = IsNull(v) ? null : LongList(v, k); break;
                case "incomeBoosterTimerId": t.incomeBoosterTimerId = Int(v, k); break;
                case "incomeX4BoosterTimerId": t.incomeX4BoosterTimerId = Int(v, k); break;
                case "discountBoosterTimerId": t.discountBoosterTimerId = Int(v, k); break;
                case "bubbleBoosterTimerId": t.bubbleBoosterTimerId = Int(v, k); break;
                case "timers": t.timers = IsNull(v) ? new List<PlayerTimer>() : ReadTimerList(Arr(v, k)); break;
                // The last-taken booster days, the long-name copies and the derived values are not read back.
            }
        }
        return t;
    }

    /// <summary>
    /// Builds the list in file order. An entry that is not an object, null included, is refused
    /// under the key "timers"; a wrong value inside an entry is reported under its own key, such as
    /// "tId".
    /// </summary>
    private static List<PlayerTimer> ReadTimerList(JsonElement e)
    {
        var list = new List<PlayerTimer>(e.GetArrayLength());
        foreach (var item in e.EnumerateArray())
        {
            var timer = new PlayerTimer();
            foreach (var field in Obj(item, "timers").EnumerateObject())
            {
                var v = field.Value;
                var k = field.Name;
                switch (k)
                {
                    case "tId": timer.tId = Int(v, k); break;
                    case "tTargetSeconds": timer.tTargetSeconds = Long(v, k); break;
                    case "tSeconds": timer.tSeconds = Long(v, k); break;
                    case "tStart": timer.tStart = Long(v, k); break;
                    case "lastTUpdate": timer.lastTUpdate = Long(v, k); break;
                    case "tMinusSeconds": timer.tMinusSeconds = Long(v, k); break;
                }
            }
            list.Add(timer);
        }
        return list;
    }

    private static PlanetsSave ReadPlanets(JsonElement e)
    {
        var s = new PlanetsSave();
        foreach (var field in e.EnumerateObject())
        {
            var v = field.Value;
            var k = field.Name;
            switch (k)
            {
                case "planets":
                    // Replaces the constructor's list before looking at the value, so loaded
                    // planets are not added to default ones, null leaves an empty list, and a
                    // repeated key does not pile up entries.
                    s.planets = new List<PlanetSave>();
                    if (!IsNull(v))
                    {
                        foreach (var item in Arr(v, k).EnumerateArray())
                            s.planets.Add(ReadPlanet(Obj(item, k)));
                    }
                    break;
                case "collection": s.collection = IsNull(v) ? new List<int>() : IntList(v, k); break;
                case "currentPlanetId": s.currentPlanetId = Int(v, k); break;
                // "CurrentPlanet" and "LastPlanet" are copies of records in "planets".
            }
        }
        return s;
    }

    /// <summary>
    /// Used for entries of "planets" only. A missing key leaves the field as the PlanetSave
    /// constructor made it, while an explicit null is handled per field below.
    /// </summary>
    private static PlanetSave ReadPlanet(JsonElement e)
    {
        var p = new PlanetSave();
        foreach (var field in e.EnumerateObject())
        {
            var v = field.Value;
            var k = field.Name;
            switch (k)
            {
                case "planetId": p.planetId = Int(v, k); break;
                // Null becomes an empty list because later code, such as UnknownRecords.Drop,
                // calls RemoveAll on it without a check. The same holds for "collection" and
                // "epochs".
                case "creatures": p.creatures = IsNull(v) ? new List<int>() : IntList(v, k); break;
                // Null is kept here, and UnknownRecords.Drop tests this list for null before using
                // it.
                case "creaturesInBox": p.creaturesInBox = IsNull(v) ? null : IntList(v, k); break;
                case "creaturePurchases":
                    // A new list first, as with "planets": null gives no purchases and a second
                    // occurrence of the key starts over. "upgradesProgress" works the same way.
                    p.creaturePurchases = new List<CreaturesPurchaseSave>();
                    if (!IsNull(v))
                    {
                        foreach (var item in Arr(v, k).EnumerateArray())
                            p.creaturePurchases.Add(ReadPurchase(Obj(item, k)));
                    }
                    break;
                case "collection": p.collection = IsNull(v) ? new List<int>() : IntList(v, k); break;
                case "epochs": p.epochs = IsNull(v) ? new List<int>() : IntList(v, k); break;
                case "bubbles": p.bubbles = Int(v, k); break;
                case "upgradesProgress":
                    p.upgradesProgress = new List<UpgradeProgressData>();
                    if (!IsNull(v))
                    {
                        foreach (var item in Arr(v, k).EnumerateArray())
                            p.upgradesProgress.Add(ReadUpgrade(Obj(item, k)));
                    }
                    break;
                case "mergeProgress": p.mergeProgress = Int(v, k); break;
            }
        }
        return p;
    }

    private static CreaturesPurchaseSave ReadPurchase(JsonElement e)
    {
        var r = new CreaturesPurchaseSave();
        foreach (var field in e.EnumerateObject())
        {
            switch (field.Name)
            {
                case "id": r.id = Int(field.Value, field.Name); break;
                case "s": r.s = Int(field.Value, field.Name); break;
                case "h": r.h = Int(field.Value, field.Name); break;
            }
        }
        return r;
    }

    /// <summary>
    /// Takes the enum back from the number WritePlanet stored.
    /// </summary>
    private static UpgradeProgressData ReadUpgrade(JsonElement e)
    {
        var r = new UpgradeProgressData();
        foreach (var field in e.EnumerateObject())
        {
            switch (field.Name)
            {
                case "upgradeType": r.upgradeType = (UpgradeType)Int(field.Value, field.Name); break;
                case "upgradeIndex": r.upgradeIndex = Int(field.Value, field.Name); break;
            }
        }
        return r;
    }

    private static MissionsSave ReadMissions(JsonElement e)
    {
        var m = new MissionsSave();
        foreach (var field in e.EnumerateObject())
        {
            var v = field.Value;
            var k = field.Name;
            switch (k)
            {
                // Null stays null, matching what WriteMissions puts out when there is no mission.
                case "missionInProgress": m.missionInProgress = IsNull(v) ? null : ReadMission(Obj(v, k)); break;
                case "nextMissionSavedId": m.nextMissionSavedId = Int(v, k); break;
                case "tutorialMissionComplete": m.tutorialMissionComplete = Int(v, k); break;
            }
        }
        return m;
    }

    private static MissionSave ReadMission(JsonElement e)
    {
        var m = new MissionSave();
        foreach (var field in e.EnumerateObject())
        {
            switch (field.Name)
            {
                case "missionSaveId": m.missionSaveId = Int(field.Value, field.Name); break;
                case "missionId": m.missionId = Int(field.Value, field.Name); break;
                case "timerId": m.timerId = Int(field.Value, field.Name); break;
            }
        }
        return m;
    }

    private static TapChallengeSave ReadTapChallenge(JsonElement e)
    {
        var t = new TapChallengeSave();
        foreach (var field in e.EnumerateObject())
        {
            switch (field.Name)
            {
                case "challengesLostCount": t.challengesLostCount = Int(field.Value, field.Name); break;
                case "challengesWinedCount": t.challengesWinedCount = Int(field.Value, field.Name); break;
                case "challengesStarted": t.challengesStarted = Int(field.Value, field.Name); break;
            }
        }
        return t;
    }

    private static bool IsNull(JsonElement v) => v.ValueKind == JsonValueKind.Null;

    /// <summary>
    /// Returns the element itself when its kind fits, so it can wrap an argument in place. JSON
    /// null fails too, which is why callers that allow null test IsNull first.
    /// </summary>
    private static JsonElement Obj(JsonElement v, string key) =>
        v.ValueKind == JsonValueKind.Object ? v : throw Wrong(key, "an object", v);

    private static JsonElement Arr(JsonElement v, string key) =>
        v.ValueKind == JsonValueKind.Array ? v : throw Wrong(key, "a list", v);

    /// <summary>
    /// WriteString writes a null string as JSON null, and this reads it back as "", so the money
    /// texts are not null after they have been read from the file.
    /// </summary>
    private static string Str(JsonElement v, string key) => v.ValueKind switch
    {
        JsonValueKind.String => v.GetString() ?? "",
        JsonValueKind.Null => "",
        _ => throw Wrong(key, "a text", v),
    };

    /// <summary>
    /// The kind is tested first because TryGetInt32 throws on anything but a number instead of
    /// returning false. Fractions and values out of range are refused: 3000000000 is above
    /// 2147483647 and gives "should be a 32-bit integer, not number".
    /// </summary>
    private static int Int(JsonElement v, string key) =>
        v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out var value) ? value : throw Wrong(key, "a 32-bit integer", v);

    private static long Long(JsonElement v, string key) =>
        v.ValueKind == JsonValueKind.Number && v.TryGetInt64(out var value) ? value : throw Wrong(key, "a 64-bit integer", v);

    /// <summary>
    /// One bad entry fails the whole list, and the message carries the list's key, not the
    /// position. For "epochs": [1, "2"] it reads "epochs" should be a 32-bit integer, not string.
    /// </summary>
    private static List<int> IntList(JsonElement v, string key)
    {
        var array = Arr(v, key);
        var list = new List<int>(array.GetArrayLength());
        foreach (var item in array.EnumerateArray())
            list.Add(Int(item, key));
        return list;
    }

    /// <summary>
    /// The 64-bit twin of IntList, with the same handling of bad entries; callers deal with null
    /// before calling it.
    /// </summary>
    private static List<long> LongList(JsonElement v, string key)
    {
        var array = Arr(v, key);
        var list = new List<long>(array.GetArrayLength());
        foreach (var item in array.EnumerateArray())
            list.Add(Long(item, key));
        return list;
    }

    /// <summary>
    /// Builds the exception and leaves the throwing to the caller, so it fits into conditional and
    /// switch expressions. "MoneySoftStr": 5 gives: "MoneySoftStr" should be a text, not number.
    /// </summary>
    private static InvalidDataException Wrong(string key, string expected, JsonElement v) =>
        new("\"" + key + "\" should be " + expected + ", not " + v.ValueKind.ToString().ToLowerInvariant() + ".");
}
