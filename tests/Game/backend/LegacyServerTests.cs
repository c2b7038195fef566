namespace FiftyDoors.Tests;

public sealed class LegacyServerTests
{
    [Fact]
    public void Counters_are_sent_only_for_a_registered_player() => Sandbox.Run(game =>
    {
        game.StartSdk();
        IEnumerable<string> Posts() => game.Network.Sent
            .Where(request => request.Url.Contains("user_data_server/"))
            .Select(request => request.Url.Split('/')[^1]);

        VelmoraLogin.SendBuyCount();
        for (int i = 0; i < 2; i++)
            VelmoraLogin.SendNewUser(new VelmoraLoginNewUserArgs("ann@mail.example"));
        game.Wait(0.5);
        VelmoraLogin.ReloadNeededSave();
        VelmoraLogin.SendRateUs();
        Assert.Equal(["setBaseData.json", "login.json", "updateIsEvaluation.json"], Posts());

        VelmoraLoginResultCode Post(string name) =>
            game.Ask<VelmoraLoginResult>(done => VelmoraLogin.SendMessage(name, null, done)).resultCode;
        Assert.Equal(VelmoraLoginResultCode.Success, Post("updateClickNum.json"));
        Assert.Equal(VelmoraLoginResultCode.UserHasExist, Post("setBaseData.json"));
    });

    [Fact]
    public void The_record_service_takes_our_signature_and_no_odd_reply_counts_as_success() => Sandbox.Run(game =>
    {
        var form = new Dictionary<string, string> { ["eId"] = "玩家", ["AppName"] = "ab", ["DeviceTime"] = "1789" };
        form["sign"] = VelmoraTracker.Sign("ab", form, null, null);
        int Register() => game.Ask<int>(done => HttpSender.DefaultInstance.HttpPost(
            null, "https://records.example/QV_Operate_Data/register.json", form,
            response => done(VelmoraTracker.ConvertToVelmoraHttpResponse(response, 0).resultCode)));

        Assert.Equal(0, Register());
        foreach (var (body, code) in new[] { ("oops", -3), ("{}", -4), ("""{"resultCode":"error"}""", -4) })
        {
            game.Answer("register", body);
            Assert.Equal(code, Register());
        }

        game.Network.Fault = ServerFault.Dead;
        Assert.Equal(-2, Register());
    });

    [Fact]
    public void Buffered_lines_come_back_in_order_after_a_restart_and_a_full_buffer_drops_new_ones()
    {
        const int capacity = 80 + 100 * 80;
        using var sandbox = new Sandbox();
        sandbox.Play(game =>
        {
            for (int line = 0; line <= capacity; line++)
                VelmoraRequestSaver.PostText($"行{line}");
            Assert.Equal((80, 100), (VelmoraRequestSaver.BuffListCount, VelmoraRequestSaver.LeftExtraFilesCount()));
            DataCoder.CheckDirtyToSaveKeys();
        });

        sandbox.Play(game =>
        {
            List<string> lines = [];
            while (VelmoraRequestSaver.BuffListCount > 0)
            {
                lines.AddRange(VelmoraRequestSaver.LastBufferList.Take(50));
                VelmoraRequestSaver.RemoveFrontRange(50);
                VelmoraRequestSaver.TryToInjectionFileToBuffer();
            }

            Assert.Equal(Enumerable.Range(0, capacity).Select(line => $"行{line}"), lines);
            Assert.Empty(Directory.GetFiles(DataCoder.dataCoderDirPath, "_VRS*"));
        });
    }

    /// <summary>
    /// A refill runs inside the tracker's group of writes, which lands only at the end of its frame's call, while the
    /// file that it empties goes at once: killed in between, the game had lost the file's lines with it.
    /// </summary>
    [Fact]
    public void Lines_moved_from_a_file_survive_a_refill_whose_writes_never_land()
    {
        using var sandbox = new Sandbox();
        sandbox.Play(game =>
        {
            for (int line = 0; line < 92; line++)
                VelmoraRequestSaver.PostText($"行{line}");
            VelmoraRequestSaver.RemoveFrontRange(80);
            using (WriteGroup.Begin("An upload"))
            {
                VelmoraRequestSaver.TryToInjectionFileToBuffer();
                WriteGroup.Abandon(new IOException("killed before the group landed"));
            }
            game.TakeErrors();
        });

        sandbox.Play(game =>
        {
            VelmoraRequestSaver.TryToInjectionFileToBuffer();
            Assert.Equal(Enumerable.Range(80, 12).Select(line => $"行{line}"), VelmoraRequestSaver.LastBufferList);
        });
    }

    /// <summary>
    /// A line that overflows goes into its file at once, while the action that posted it may never land: its count must
    /// not wait for that action, or the refill would take the file for empty and leave the line behind newer ones.
    /// </summary>
    [Fact]
    public void A_line_that_overflows_in_an_action_that_never_lands_is_still_sent_in_order()
    {
        using var sandbox = new Sandbox();
        sandbox.Play(game =>
        {
            for (int line = 0; line < 80; line++)
                VelmoraRequestSaver.PostText($"行{line}");
            using (WriteGroup.Begin("A click"))
            {
                VelmoraRequestSaver.PostText("行80");
                WriteGroup.Abandon(new IOException("killed before the group landed"));
            }
            game.TakeErrors();
        });

        sandbox.Play(game =>
        {
            VelmoraRequestSaver.RemoveFrontRange(80);
            VelmoraRequestSaver.TryToInjectionFileToBuffer();
            VelmoraRequestSaver.PostText("行81");
            Assert.Equal(["行80", "行81"], VelmoraRequestSaver.LastBufferList);
        });
    }

    /// <summary>
    /// A queue file that is a link or a named pipe is neither written nor read: its line is lost, as one that cannot be
    /// written is, the file that a link reaches is left whole, and nothing waits. Before, the line was appended to the
    /// file outside, or the game waited for ever on the pipe.
    /// </summary>
    [Theory]
    [InlineData("symbolic link")]
    [InlineData("hard link")]
    [InlineData("named pipe")]
    public void A_queue_file_that_is_a_link_or_a_pipe_is_neither_written_nor_read(string kind)
    {
        using var sandbox = new Sandbox();
        using var outsideFolder = new Sandbox();
        string outside = Path.Combine(outsideFolder.Folder, "notes.txt");
        const string Notes = "the player's";
        File.WriteAllText(outside, Notes);
        sandbox.Play(game =>
        {
            game.StartSdk();
            string entry = VelmoraRequestSaver.GetFilePath(0);
            (string program, string[] arguments) = kind switch
            {
                "symbolic link" => ("ln", (string[])["-s", outside, entry]),
                "hard link" => ("ln", [outside, entry]),
                _ => ("mkfifo", [entry]),
            };
            using (var making = System.Diagnostics.Process.Start(program, arguments)!)
            {
                making.WaitForExit();
                Assert.Equal(0, making.ExitCode);
            }

            for (int line = 0; line <= 80; line++)
                VelmoraRequestSaver.PostText($"行{line}");
            VelmoraRequestSaver.RemoveFrontRange(80);
            VelmoraRequestSaver.TryToInjectionFileToBuffer();
            Assert.Empty(VelmoraRequestSaver.LastBufferList);
            Assert.False(File.Exists(entry) || new FileInfo(entry).LinkTarget is not null);
        });
        Assert.Equal(Notes, File.ReadAllText(outside));
    }
}
