using System.Buffers.Binary;
using System.Text;

namespace FiftyDoors.Tests;

/// <summary>
/// The journal that makes a delivery's record and its goods land together. The crash sweep kills real games at each
/// of their writes; these show the parts that it relies on.
/// </summary>
public class WriteGroupTests
{
    private const string Journal = WriteGroup.JournalKey;
    private const long Granted = 2400;

    /// <summary>In a journal's file: its length, the journal's mark and digest, then the first entry's key, "Diamond".</summary>
    private const int DiamondValueInFile = 4 + 4 + 32 + 4 + 7 + 4;

    [Fact]
    public void ADeliveryIsHeldUntilItEndsThenWrittenWholeWithNoJournalLeft()
    {
        using var sandbox = new Sandbox();
        sandbox.Play(_ =>
        {
            DataCoder.SaveValue("coins", 5L);
            DataCoder.SaveValue("gone", "old");
            using (WriteGroup.Begin("A delivery"))
            {
                DataCoder.SaveValue("coins", 7L);
                using (WriteGroup.Begin("A delivery"))
                    DataCoder.SaveValue("fresh", "new");
                DataCoder.RemoveKey("gone");

                // Readers see the delivery; the disk does not, not even once an inner delivery has ended.
                Assert.Equal((7L, "new", null), (DataCoder.LoadValue<long>("coins"), DataCoder.LoadValue<string>("fresh"),
                    DataCoder.LoadValue<string>("gone")));
                Assert.False(File.Exists(DataCoder.GetEncodeKeyPath("fresh")));
                Assert.True(File.Exists(DataCoder.GetEncodeKeyPath("gone")));
            }
            Assert.False(DataCoder.HasKey(Journal));
        });
        sandbox.Play(_ =>
        {
            Assert.Equal((7L, "new", false), (DataCoder.LoadValue<long>("coins"), DataCoder.LoadValue<string>("fresh"),
                DataCoder.HasKey("gone")));
            Assert.False(File.Exists(DataCoder.GetEncodeKeyPath(Journal)));
        });
    }

    /// <summary>
    /// A paid order is consumed and its answer lost, so the game owes it; a restore delivers it, and the game dies once
    /// the delivery's journal is on disk and before any of its values are. The next start finishes that delivery, and
    /// a restore then finds nothing to pay again. A journal that does not read whole is dropped with an error and
    /// touches nothing: the order is still owed, and a restore delivers it once.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ADeliveryCutOffAfterItsJournalIsFinishedOnceAtTheNextStart(bool isDamaged)
    {
        using var sandbox = new Sandbox();
        long before = 0, delivered = 0;
        sandbox.Play(game =>
        {
            game.LogIn();
            before = UserDataManager.instance.DiamondValue;
            game.Network.FaultAt = "consumeOrder";
            game.Network.Fault = ServerFault.CutOff;
            game.Network.Script = request => request.Url.Contains("queryOrder")
                && game.Network.Sent.Any(sent => sent.Url.Contains("consumeOrder")) ? "<html>"u8.ToArray() : null;
            PurchaseManager.Pay("Diamond-1", null, _ => { });
            game.ConfirmPayment();
            game.Wait(3);
            game.Network.Fault = ServerFault.None;
            game.Network.Script = null;
            Assert.Equal(before, UserDataManager.instance.DiamondValue);
        });
        sandbox.Play(game =>
        {
            OpenSettings(game);

            // An outer delivery holds every write of the restore's, as they are held when it ends and journals them.
            WriteGroup.Begin("A delivery");
            Assert.Equal(1, Restore(game));
            delivered = UserDataManager.instance.DiamondValue;
            Dictionary<string, byte[]?> held = DataCoder.heldWrites!;
            DataCoder.heldWrites = null;
            byte[] journal = [.. held.SelectMany(write => Entry(write.Key, write.Value))];
            using (WriteGroup.Suspend())
                Assert.True(DataCoder.SaveToEncodeBytes(Journal, isDamaged ? journal[..^3] : journal));
        });
        Assert.True(delivered > before);

        sandbox.Play(game =>
        {
            Assert.False(DataCoder.HasKey(Journal));
            Assert.Equal(isDamaged ? 1 : 0, game.TakeErrors("write journal"));
            OpenSettings(game);
            Assert.Equal(isDamaged ? before : delivered, UserDataManager.instance.DiamondValue);

            Assert.Equal(isDamaged ? 1 : 0, Restore(game));
            Assert.Equal(0, Restore(game));
            Assert.Equal((delivered, 1), (UserDataManager.instance.DiamondValue,
                PurchaseManager.GetPurchaseSuccessCount("Diamond-1")));
        });
    }

    /// <summary>
    /// A journal left beside values written after it lands over them only where it names them, and a damaged one never:
    /// what was saved before it is kept either way. The index never names the journal, and one written before, which
    /// named it while it landed, is read as well; the next index names it no more.
    /// </summary>
    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    [InlineData(true, true)]
    public void AJournalLeftOnDiskTouchesOnlyWhatItNames(bool isDamaged, bool isIndexed)
    {
        using var sandbox = new Sandbox();
        sandbox.Play(_ =>
        {
            DataCoder.SaveValue("Diamond", 100L);
            DataCoder.SaveValue("Coin", 40L);
            DataCoder.SaveValue("GLM_CSO", "[\"7\"]");
            byte[] journal = [.. Entry("Diamond", BitConverter.GetBytes(260L)),
                .. Entry("_PUM_HCO", Encoding.UTF8.GetBytes("[\"7\"]")), .. Entry("GLM_CSO", null)];
            DataCoder.SaveToEncodeBytes(Journal, isDamaged ? journal[..^3] : journal);
            DataCoder.CheckDirtyToSaveKeys();
            Assert.DoesNotContain(Journal, IndexOnDisk());
            if (isIndexed)
            {
                foreach (var file in new[] { DataCoder.keySavePath, DataCoder.keySavePathBackup })
                    File.WriteAllText(DataCoder.dataCoderDirPath + file, $"Diamond|Coin|GLM_CSO|{Journal}");
            }
        });
        sandbox.Play(game =>
        {
            Assert.Equal(isDamaged ? (100L, null, true) : (260L, "[\"7\"]", false), (DataCoder.LoadValue<long>("Diamond"),
                DataCoder.LoadValue<string>("_PUM_HCO"), DataCoder.HasKey("GLM_CSO")));
            Assert.Equal(40L, DataCoder.LoadValue<long>("Coin"));
            Assert.Equal(isDamaged ? 1 : 0, game.TakeErrors("write journal"));
            _ = PerFrameCallbacker.Instance;
            game.Frames();
            Assert.DoesNotContain(Journal, IndexOnDisk());
        });
        sandbox.Play(_ => Assert.False(File.Exists(DataCoder.GetEncodeKeyPath(Journal))));

        static string[] IndexOnDisk() => File.ReadAllText(DataCoder.dataCoderDirPath + DataCoder.keySavePath).Split('|');
    }

    /// <summary>
    /// A journal that a start cannot trust: a bit flipped in its Diamond value, a journal of no bytes, one cut after an
    /// entry, or a folder in its file's place. Each is logged with its key, set aside beside the store and never
    /// applied, so the order that it recorded stays owed; and the next delivery's journal lands where it stood. A
    /// journal of an earlier build carries no check, and is applied as it always was.
    /// </summary>
    [Theory]
    [InlineData("a flipped bit", "fails its check")]
    [InlineData("empty", "is empty")]
    [InlineData("cut at an entry", "fails its check")]
    [InlineData("a folder", "is a folder")]
    [InlineData("a file of no bytes", "is cut short")]
    [InlineData("unchecked", null)]
    public void AJournalThatCannotBeTrustedIsLoggedSetAsideAndNeverApplied(string damage, string? fault)
    {
        using var sandbox = new Sandbox();
        sandbox.Play(_ =>
        {
            DataCoder.SaveValue("Diamond", 100L);
            DataCoder.SaveValue("GLM_CSO", "[\"7\"]");
            Dictionary<string, byte[]?> writes = new()
            {
                ["Diamond"] = BitConverter.GetBytes(260L),
                ["_PUM_HCO"] = Encoding.UTF8.GetBytes("[\"7\"]"),
                ["GLM_CSO"] = null,
            };
            byte[] journal = WriteGroup.Encode(writes);
            string path = DataCoder.GetEncodeKeyPath(Journal);
            switch (damage)
            {
                case "a flipped bit":
                    DataCoder.SaveToEncodeBytes(Journal, journal);
                    byte[] file = File.ReadAllBytes(path);
                    file[DiamondValueInFile] ^= 0x10;
                    File.WriteAllBytes(path, file);
                    break;
                case "empty":
                    DataCoder.SaveToEncodeBytes(Journal, []);
                    break;
                case "cut at an entry":
                    DataCoder.SaveToEncodeBytes(Journal, journal[..^Entry("GLM_CSO", null).Length]);
                    break;
                case "a folder":
                    Directory.CreateDirectory(path);
                    break;
                case "a file of no bytes":
                    File.WriteAllBytes(path, []);
                    break;
                default:
                    DataCoder.SaveToEncodeBytes(Journal, [.. writes.SelectMany(write => Entry(write.Key, write.Value))]);
                    break;
            }
        });
        sandbox.Play(game =>
        {
            _ = PerFrameCallbacker.Instance;
            bool isApplied = fault is null;
            Assert.Equal(isApplied ? (260L, null, false) : (100L, "[\"7\"]", true), (DataCoder.LoadValue<long>("Diamond"),
                DataCoder.LoadValue<string>("GLM_CSO"), Path.Exists($"{Folders.Persistent}/DC_damaged/{DataCoder.EncodeKey(Journal)}")));
            Assert.Equal(isApplied ? 0 : 1, game.TakeErrors($"The save's write journal \"{Journal}\" {fault}"));
            Assert.False(Path.Exists(DataCoder.GetEncodeKeyPath(Journal)));

            using (WriteGroup.Begin("A delivery"))
                DataCoder.SaveValue("Coin", 9L);
            Assert.False(Path.Exists(DataCoder.GetEncodeKeyPath(Journal)));
        });
        sandbox.Play(_ => Assert.Equal(9L, DataCoder.LoadValue<long>("Coin")));
    }

    /// <summary>
    /// A journal that cannot be read as the game starts, as another program holds it: it is logged and not applied,
    /// but it is no damage and stays where it is; the next start, which can read it, finishes the delivery. Its keys
    /// are unknown meanwhile, so nothing of that game lands: not a delivery's journal, which would take its place, nor
    /// a spend of one of its keys, which the next start would undo. They wait in memory, and no order is consumed.
    /// </summary>
    [Fact]
    public void AJournalThatCannotBeReadNowStaysForTheNextStart()
    {
        using var sandbox = new Sandbox();
        string path = "";
        byte[] journal = [];
        sandbox.Play(_ =>
        {
            DataCoder.SaveValue("Diamond", 100L);
            DataCoder.SaveToEncodeBytes(Journal, WriteGroup.Encode(new() { ["Diamond"] = BitConverter.GetBytes(260L) }));
            path = DataCoder.GetEncodeKeyPath(Journal);
            journal = File.ReadAllBytes(path);
        });
        sandbox.Play(game =>
        {
            using (new FileStream(path, FileMode.Open, FileAccess.ReadWrite, FileShare.None))
                Assert.Equal(100L, DataCoder.LoadValue<long>("Diamond"));
            Assert.Equal(1, game.TakeErrors($"The save's write journal \"{Journal}\" cannot be read now"));

            using (WriteGroup.Begin("A delivery"))
                DataCoder.SaveValue("Coin", 9L);
            DataCoder.SaveValue("Diamond", 50L);
            DataCoder.SaveValue("GLM_CSO", "[\"7\"]");
            DataCoder.CheckDirtyToSaveKeys();
            Assert.Equal((9L, 50L, true), (DataCoder.LoadValue<long>("Coin"), DataCoder.LoadValue<long>("Diamond"),
                WriteGroup.IsWaiting("GLM_CSO")));
            Assert.Equal(journal, File.ReadAllBytes(path));
        });
        sandbox.Play(_ => Assert.Equal((260L, false, false, false), (DataCoder.LoadValue<long>("Diamond"),
            DataCoder.HasKey("Coin"), DataCoder.HasKey("GLM_CSO"), File.Exists(path))));
    }

    /// <summary>
    /// A cloud save whose last game was killed in a delivery brings that delivery's journal, Diamond 260 over a file
    /// of 100. The swap finishes it before anything reads the new save, so the save reads 260 at once, and a spend to
    /// 50 after it is what the next start finds: the journal is not left to put 260 back.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AJournalThatComesWithACloudSaveIsFinishedByTheSwap(bool isBlob)
    {
        using var sandbox = new Sandbox();
        sandbox.Play(game =>
        {
            game.StartSdk();
            DataCoder.SaveValue("Diamond", 100L);
            DataCoder.SaveToEncodeBytes(Journal, WriteGroup.Encode(new() { ["Diamond"] = BitConverter.GetBytes(260L) }));
            DataCoder.CheckDirtyToSaveKeys();
            byte[] incoming = isBlob ? DataCoder.GetSavedDataBytes()! : game.Ask<byte[]>(done => ZelSave.PackSaveFile(done));
            DataCoder.RemoveKey(Journal);
            DataCoder.SaveValue("Diamond", 5L);

            Assert.True(game.Ask<UniPair<bool, string>>(done => ZelGameService.ReplaceSaveWithBytes(incoming, done)).Key);
            Assert.False(Path.Exists(DataCoder.GetEncodeKeyPath(Journal)));
            ZelUtils.ReloadNeededSave();
            Assert.Equal(260L, DataCoder.LoadValue<long>("Diamond"));
            DataCoder.SaveValue("Diamond", 50L);
        });
        sandbox.Play(_ =>
        {
            Assert.Equal(50L, DataCoder.LoadValue<long>("Diamond"));
            Assert.False(DataCoder.HasKey(Journal));
        });
    }

    /// <summary>
    /// A checked journal that names a key of 300 bytes, whose file no file system can hold, left on disk or brought by a
    /// cloud save. It used to be applied: that key was written again at every frame and never landed, so the journal was
    /// never finished, and the login's pack of the save failed on the key at every start. It is refused whole, as one
    /// whose entry is broken, and the login goes on with the save as it was.
    /// </summary>
    [Theory]
    [InlineData("on disk")]
    [InlineData("in an archive")]
    [InlineData("in a blob")]
    public void AJournalNamingAKeyThatCannotBeAFileIsRefusedWholeAndTheLoginGoesOn(string where)
    {
        using var sandbox = new Sandbox();
        string longKey = new('k', 300);
        sandbox.Play(game =>
        {
            game.StartSdk();
            DataCoder.SaveValue("Diamond", 100L);
            byte[] journal = WriteGroup.Encode(new()
            {
                ["Diamond"] = BitConverter.GetBytes(260L),
                [longKey] = [1],
            });
            Assert.True(DataCoder.SaveToEncodeBytes(Journal, journal));
            DataCoder.CheckDirtyToSaveKeys();
            if (where == "on disk")
                return;

            byte[] incoming = where == "in a blob"
                ? DataCoder.GetSavedDataBytes()!
                : game.Ask<byte[]>(done => ZelSave.PackSaveFile(done));
            DataCoder.RemoveKey(Journal);
            Assert.True(game.Ask<UniPair<bool, string>>(done => ZelGameService.ReplaceSaveWithBytes(incoming, done)).Key);
            ZelUtils.ReloadNeededSave();
            Assert.Equal(1, game.TakeErrors($"The save's write journal \"{Journal}\" is refused: the key \"kkkk"));
            game.Frames(3);
        });
        sandbox.Play(game =>
        {
            game.LogIn();
            Assert.Equal(where == "on disk" ? 1 : 0, game.TakeErrors("(300 bytes) cannot be a file of the save"));
            Assert.Equal((100L, false), (UserDataManager.instance.DiamondValue, DataCoder.HasKey(Journal)));
            Assert.NotNull(game.Ask<byte[]>(done => ZelSave.PackSaveFile(done)));
        });
    }

    /// <summary>
    /// A delivery waits in memory behind a journal that the disk refuses, and the player deletes the whole save: none
    /// of the delivery's values may be read in the empty save that follows.
    /// </summary>
    [Fact]
    public void AWaitingJournalIsNotReadInTheSaveThatReplacesItsOwn()
    {
        using var sandbox = new Sandbox();
        sandbox.Play(game =>
        {
            _ = PerFrameCallbacker.Instance;
            Directory.CreateDirectory(DataCoder.dataCoderDirPath + "~unfinished");
            using (WriteGroup.Begin("A delivery"))
                DataCoder.SaveValue("Diamond", 2500L);
            Assert.Equal(2500L, DataCoder.LoadValue<long>("Diamond"));
            game.TakeErrors();

            ZelSave.RemoveAllSave(createEmptyDirAfterDelete: true);
            Assert.Equal((0L, false), (DataCoder.LoadValue<long>("Diamond"), DataCoder.HasKey("Diamond")));
        });
    }

    /// <summary>
    /// A delivery on a disk that refuses every write, its journal's included: nothing of it lands, not even the removal
    /// of the order from those owed, which needs no space, so a game killed meanwhile still owes the order. Readers see
    /// the delivery and a later change to one of its keys; once the disk takes writes again, all of it lands whole.
    /// </summary>
    [Fact]
    public void ADeliveryWhoseJournalCannotBeWrittenLandsNothingUntilItCanThenAll()
    {
        using var sandbox = new Sandbox();
        using var disk = SmallDisk.On(sandbox);
        var save = disk.Folder;
        for (var life = 0; life < 2; life++)
        {
            var isMended = life == 1;
            sandbox.Play(game =>
            {
                _ = PerFrameCallbacker.Instance;
                DataCoder.SaveValue("coins", 5L);
                DataCoder.SaveValue("owed", "[\"7\"]");
                SmallDisk.Fill(save);
                using (WriteGroup.Begin("A delivery"))
                {
                    DataCoder.SaveValue("coins", 7L);
                    DataCoder.SaveValue("record", "[\"7\"]");
                    DataCoder.RemoveKey("owed");
                }
                game.Frames(3);
                DataCoder.SaveValue("coins", 9L);
                game.Wait(1.1);
                Assert.Equal((9L, "[\"7\"]", false), (DataCoder.LoadValue<long>("coins"),
                    DataCoder.LoadValue<string>("record"), DataCoder.HasKey("owed")));
                Assert.True(File.Exists(DataCoder.GetEncodeKeyPath("owed")));
                Assert.Equal(1, game.TakeErrors("write journal could not be written"));
                Assert.Equal(1, game.TakeErrors("could not be saved"));
                if (!isMended)
                    return;

                SmallDisk.Empty(save);
                game.Wait(1.1);
                Assert.False(File.Exists(DataCoder.GetEncodeKeyPath(Journal)));
            });
            SmallDisk.Empty(save);
            sandbox.Play(_ =>
            {
                Assert.Equal(isMended ? (9L, "[\"7\"]", false) : (5L, null, true), (DataCoder.LoadValue<long>("coins"),
                    DataCoder.LoadValue<string>("record"), DataCoder.HasKey("owed")));
            });
        }
    }

    /// <summary>
    /// A journal that stays on disk because one of its values cannot reach its file: a later change to another of its
    /// values goes into the journal too, so that a game killed then and started again does not put back the older one.
    /// Once the stuck value is written, the journal goes.
    /// </summary>
    [Fact]
    public void ALaterChangeToAJournalledValueIsNeverUndoneByTheJournal()
    {
        using var sandbox = new Sandbox();
        sandbox.Play(_ =>
        {
            DataCoder.SaveValue("Diamond", 100L);
            DataCoder.SaveValue("Big", "old");
            DataCoder.SaveToEncodeBytes(Journal,
                [.. Entry("Diamond", BitConverter.GetBytes(260L)), .. Entry("Big", Encoding.UTF8.GetBytes("new"))]);

            // A folder where the value's file goes: its writes fail, and are kept, until the folder is gone.
            File.Delete(DataCoder.GetEncodeKeyPath("Big"));
            Directory.CreateDirectory(DataCoder.GetEncodeKeyPath("Big"));
        });
        sandbox.Play(game =>
        {
            _ = PerFrameCallbacker.Instance;
            Assert.Equal(260L, DataCoder.LoadValue<long>("Diamond"));
            DataCoder.SaveValue("Diamond", 300L);
            game.Wait(1.1);
            Assert.True(File.Exists(DataCoder.GetEncodeKeyPath(Journal)));
            game.TakeErrors();
        });
        sandbox.Play(game =>
        {
            _ = PerFrameCallbacker.Instance;
            Assert.Equal((300L, "new"), (DataCoder.LoadValue<long>("Diamond"), DataCoder.LoadValue<string>("Big")));
            Directory.Delete(DataCoder.GetEncodeKeyPath("Big"));
            game.Wait(1.1);
            Assert.False(File.Exists(DataCoder.GetEncodeKeyPath(Journal)));
            game.TakeErrors();
        });
        sandbox.Play(_ =>
            Assert.Equal((300L, "new"), (DataCoder.LoadValue<long>("Diamond"), DataCoder.LoadValue<string>("Big"))));
    }

    /// <summary>
    /// A delivery that cannot land whole is dropped: none of it is saved, its order is owed again, and a restore delivers
    /// it once, as the next start does. Its callback may grant part of the goods and then fail; or a read of "Diamond"
    /// may have failed before (another program held the file as the player's diamonds were read again, as a reload of
    /// the save reads them), so that the store keeps that file from being written over until a read of it succeeds, and
    /// the delivery once recorded the order while its diamonds were refused, and the paid order was lost.
    /// </summary>
    [Theory]
    [MemberData(nameof(DroppedDeliveries))]
    public void ADeliveryThatCannotLandIsDroppedAndStaysOwed(string why)
    {
        var (pay, errors) = Drops[why];
        using var sandbox = new Sandbox();
        long before = 0;
        sandbox.Play(game =>
        {
            game.LogIn();
            UserDataManager.instance.AddDiamond(5, playAnim: false);
            before = UserDataManager.instance.DiamondValue;
            game.Wait(1);
        });
        sandbox.Play(game =>
        {
            game.LogIn();
            pay(game);
            game.ConfirmPayment();
            game.Wait(3);
            Assert.Equal(0, PurchaseManager.GetPurchaseSuccessCount("Diamond-1"));
            Assert.All(errors, error => Assert.Equal(1, game.TakeErrors(error)));
        });
        sandbox.Play(game =>
        {
            OpenSettings(game);
            Assert.Equal(before, UserDataManager.instance.DiamondValue);
            Assert.Equal(1, Restore(game));
            Assert.Equal(0, Restore(game));
            Assert.True(UserDataManager.instance.DiamondValue > before);
        });
    }

    public static TheoryData<string> DroppedDeliveries => [.. Drops.Keys];

    /// <summary>How each case pays for diamonds, and the errors that the dropped delivery logs, once each.</summary>
    private static readonly Dictionary<string, (Action<Driver> Pay, string[] Errors)> Drops = new()
    {
        ["its callback fails"] = (_ => PurchaseManager.Pay("Diamond-1", null, _ =>
        {
            UserDataManager.instance.AddDiamond(1, playAnim: false);
            throw new InvalidOperationException("The goods ran out.");
        }), ["The goods ran out", "none of its"]),
        ["its value could not be read"] = (game =>
        {
            using (Hold(DataCoder.GetEncodeKeyPath("Diamond")))
                DataCoder.LoadUniPair(UserDataManager.instance.Diamond);
            Assert.Equal(1, game.TakeErrors("\"Diamond\" cannot be read now"));
            PurchaseManager.Pay("Diamond-1", null, _ => UserDataManager.instance.AddDiamond(Granted, playAnim: false));
        }, ["the saved value of \"Diamond\" could not be read"]),
    };

    /// <summary>
    /// A purchase while "GLM_CSO", the note of the orders owed, cannot be read: the store refuses to write it, so the
    /// note of this order never reaches the disk, and the order must not be consumed, or no restore would list it. It
    /// stays paid, and the next start delivers it once.
    /// </summary>
    [Fact]
    public void NoOrderIsConsumedWhileTheNoteThatItIsOwedCannotBeRead()
    {
        using var sandbox = new Sandbox();
        sandbox.Play(game =>
        {
            game.LogIn();
            PurchaseManager.Pay("Diamond-1", null, _ => { });
            game.ConfirmPayment();
            game.Wait(3);
            Assert.True(File.Exists(DataCoder.GetEncodeKeyPath("GLM_CSO")));
        });
        sandbox.Play(game =>
        {
            game.LogIn();
            using (Hold(DataCoder.GetEncodeKeyPath("GLM_CSO")))
            {
                GameLoginManager.ReloadConsumingOrders();
                PurchaseManager.Pay("Diamond-2", null, _ => { });
                game.ConfirmPayment();
                game.Wait(3);
            }

            Assert.DoesNotContain(game.Network.Sent, sent => sent.Url.Contains("consumeOrder"));
            Assert.Equal(0, PurchaseManager.GetPurchaseSuccessCount("Diamond-2"));
            Assert.Equal(1, game.TakeErrors("The saved value of \"GLM_CSO\" cannot be read now"));
            Assert.Equal((1, 0), (game.TakeErrors("The record of orders \"GLM_CSO\" cannot be read now"),
                game.TakeErrors("is damaged")));
            game.TakeErrors();
        });
        sandbox.Play(game =>
        {
            OpenSettings(game);
            Restore(game);
            Restore(game);
            Assert.Equal((1, 1), (PurchaseManager.GetPurchaseSuccessCount("Diamond-1"),
                PurchaseManager.GetPurchaseSuccessCount("Diamond-2")));
        });
    }

    /// <summary>
    /// The goods that a failing callback granted before it threw stay in memory until the game restarts, so the order
    /// that it left owed is delivered by neither a restore nor a second purchase of the product in that game: either
    /// would grant that part twice. The next start owes it whole and delivers it once, and counts its payment once.
    /// </summary>
    [Fact]
    public void AnOrderWhoseDeliveryFailedIsNotDeliveredAgainBeforeARestart()
    {
        using var sandbox = new Sandbox();
        long before = 0, granted = 0;
        sandbox.Play(game =>
        {
            game.LogIn();
            before = UserDataManager.instance.DiamondValue;
            PurchaseManager.Pay("Diamond-1", null, _ =>
            {
                UserDataManager.instance.AddDiamond(1, playAnim: false);
                throw new InvalidOperationException("The goods ran out.");
            });
            game.ConfirmPayment();
            game.Wait(3);
            game.TakeErrors();
            granted = UserDataManager.instance.DiamondValue;

            OpenSettings(game);
            Assert.Equal(0, Restore(game));

            PurchaseResultArgs? again = null;
            PurchaseManager.Pay("Diamond-1", null, result => again = result);
            game.WaitUntil(() => again is not null);
            Assert.Equal((false, PurchaseErrorCode.OrderUnavailable), (again!.IsSuccess, again.ErrorCode));
            Assert.True(UserDataManager.instance.DiamondValue <= granted);
            Assert.Empty(game.Network.Sent.Where(sent => sent.Url.Contains("createChannelOrder")).Skip(1));
            game.TakeErrors();
        });
        sandbox.Play(game =>
        {
            OpenSettings(game);
            Assert.Equal(1, Restore(game));
            Assert.Equal(0, Restore(game));
            Assert.Equal((1, 1), (PurchaseManager.GetPurchaseSuccessCount("Diamond-1"), EventTracker.PayCount));
            Assert.True(UserDataManager.instance.DiamondValue > before);
        });
    }

    /// <summary>
    /// The disk fills while a purchase is delivered, so its journal waits in memory with the note of the orders owed.
    /// A second purchase then notes its order through that journal, which is not on disk either: the server must not
    /// consume that order, or a game killed then has lost it. Once the disk has room, a restore delivers both orders,
    /// each once: the first was consumed, and its delivery never reached the disk.
    /// </summary>
    [Fact]
    public void NoOrderIsConsumedWhileTheNoteThatItIsOwedWaitsInAJournal()
    {
        using var sandbox = new Sandbox();
        using var disk = SmallDisk.On(sandbox);
        var save = disk.Folder;
        sandbox.Play(game =>
        {
            game.LogIn();
            PurchaseManager.Pay("Diamond-1", null, _ => SmallDisk.Fill(save));
            game.ConfirmPayment();
            game.Wait(1);
            int consumed = game.Network.Sent.Count(sent => sent.Url.Contains("consumeOrder"));

            PurchaseManager.Pay("Diamond-2", null, _ => { });
            game.ConfirmPayment();
            game.Wait(3);
            Assert.Equal(consumed, game.Network.Sent.Count(sent => sent.Url.Contains("consumeOrder")));
            game.TakeErrors();
        });
        SmallDisk.Empty(save);
        sandbox.Play(game =>
        {
            OpenSettings(game);
            int? result = null;
            SettingPanel.lastInstance!.OnRestorePurchaseOrUseGiftCode(null, heard => result = heard);
            game.WaitUntil(() => result is not null);
            game.Wait(3);
            game.DismissPopUps();
            Assert.Equal((1, 1), (PurchaseManager.GetPurchaseSuccessCount("Diamond-1"),
                PurchaseManager.GetPurchaseSuccessCount("Diamond-2")));
        });
    }

    /// <summary>A key's length and UTF-8 bytes, then the value's length, -1 for a removal, and its bytes.</summary>
    private static byte[] Entry(string key, byte[]? value)
    {
        byte[] name = Encoding.UTF8.GetBytes(key);
        var entry = new byte[8 + name.Length + (value?.Length ?? 0)];
        BinaryPrimitives.WriteInt32LittleEndian(entry, name.Length);
        name.CopyTo(entry, 4);
        BinaryPrimitives.WriteInt32LittleEndian(entry.AsSpan(4 + name.Length), value?.Length ?? -1);
        value?.CopyTo(entry, 8 + name.Length);
        return entry;
    }

    private static void OpenSettings(Driver game)
    {
        Chapters.OpenMenu(game);
        game.Click("settingTab");
        game.Wait(0.4);
    }

    /// <summary>Opens the file with no sharing, as another program that holds it would.</summary>
    private static FileStream Hold(string path) => new(path, FileMode.Open, FileAccess.Read, FileShare.None);

    /// <summary>A restore from the settings, which grants the goods; the number of orders that it delivered.</summary>
    private static int Restore(Driver game)
    {
        int before = PurchaseManager.GetPurchaseSuccessCount("Diamond-1");
        int? result = null;
        SettingPanel.lastInstance!.OnRestorePurchaseOrUseGiftCode(null, heard => result = heard);
        game.WaitUntil(() => result is not null);
        game.Wait(3);
        game.DismissPopUps();
        return PurchaseManager.GetPurchaseSuccessCount("Diamond-1") - before;
    }
}
