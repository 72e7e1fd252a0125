/*
 * Checks the account life of a game device from start to finish: signing up, the start sequence
 * with its retries, deletion, and moving progress from an old account to a new one. The first
 * tests give an AccountRig a ScriptedBackend whose canned answers fix the requests and pauses to
 * expect. The later ones start an AccountServer and look at the outcome from both sides, the
 * device's data and credentials and what a separate log-in to the server returns. The takeover
 * tests put one of the handlers at the end of the class between device and server, so that a
 * chosen request fails, hangs or is refused. A restart is played by a new rig over the same
 * credentials folder.
 */
using System.Net;
using System.Text;
using Tumblecrest.Game.Account;
using Tumblecrest.Protocol.Accounts;

namespace Tumblecrest.Tests.Accounts;

public sealed class AccountSequenceTests
{
    [Fact]
    public async Task A_sign_up_tries_new_names_while_taken_but_not_for_ever()
    {
        // The answer ignores the request, so no name is ever free and only the limit on attempts
        // can end the loop.
        var server = new ScriptedBackend((_, _) => ScriptedBackend.Refuse(HttpStatusCode.Conflict, AccountErrors.Duplication));
        using var rig = new AccountRig(AccountRig.Nowhere, server);

        var result = await rig.Auth.AutoSignUpAsync();

        Assert.Equal(AccountErrors.Duplication, result.Code);
        // One request goes out per name, so the request count is the number of names tried.
        Assert.Equal(UserAuth.MaxNameAttempts, server.Requests.Count);
        // A failed sign-up leaves no trace on the device: had the ID or password been stored
        // before the server agreed, the next start would try to log in to an account that is not
        // this device's.
        Assert.Equal("", rig.Auth.Id);
        Assert.Null(rig.Credentials.Get(CredentialKeys.Password));
    }

    [Fact]
    public async Task A_taken_name_is_followed_by_another_with_the_same_password()
    {
        // The request number n counts from 1, so the first name meets a conflict and the second
        // gets a token.
        var server = new ScriptedBackend((_, n) => n == 1 ? ScriptedBackend.Refuse(HttpStatusCode.Conflict, AccountErrors.Duplication) : ScriptedBackend.Token());
        using var rig = new AccountRig(AccountRig.Nowhere, server);

        Assert.True((await rig.Auth.AutoSignUpAsync()).Ok);

        // The names and passwords are read from the bodies actually sent, since the device keeps
        // just the pair that was accepted.
        var tries = server.Bodies.Select(b => AccountJson.TryDeserialize<SignUpRequest>(b)!).ToList();
        Assert.NotEqual(tries[0].UserName, tries[1].UserName);
        Assert.Equal(tries[0].Password, tries[1].Password);
        // The ID and password kept must be those of the second try. Keeping the first name would
        // point the device at the account that already holds it.
        Assert.Equal(tries[1].UserName, rig.Auth.Id);
        Assert.Equal(tries[1].Password, rig.Credentials.Get(CredentialKeys.Password));
        Assert.True(rig.Backend.IsLoggedIn);
    }

    [Fact]
    public async Task Every_failure_is_retried_after_a_pause_until_the_thousandth_and_nothing_is_uploaded()
    {
        // Service unavailable stands for a passing failure here: unlike a refused password, it is
        // worth another round.
        var server = new ScriptedBackend((_, _) => ScriptedBackend.Refuse(HttpStatusCode.ServiceUnavailable, AccountErrors.Unavailable));
        using var rig = new AccountRig(AccountRig.Nowhere, server);

        var outcome = await rig.Start.RunAsync();

        Assert.Equal(StartResult.Failed, outcome.Result);
        Assert.Equal("E503001", outcome.MessageKey);
        // The limit counts attempts and not repeats. With a limit of 3 there would be three
        // requests and two pauses, because nothing is left to wait for after the last failure.
        Assert.Equal(AccountStart.RetryLimit, server.Requests.Count);
        Assert.Equal(AccountStart.RetryLimit - 1, rig.Delays);
        // The upload needs a signed-up account, so a run that never gets past sign-up must not
        // send a single PUT.
        Assert.All(server.Requests, r => Assert.Equal("POST /users", r));
    }

    [Fact]
    public async Task The_upload_waits_for_a_log_in_that_succeeded()
    {
        // Two log-ins fail, the third works, the first save finds its token stale, and the next round goes through.
        var server = new ScriptedBackend((request, n) => n switch
        {
            1 or 2 => new HttpResponseMessage(HttpStatusCode.BadGateway),
            3 or 5 => ScriptedBackend.LoggedIn(),
            4 => ScriptedBackend.Refuse(HttpStatusCode.Unauthorized, AccountErrors.IncorrectHeader),
            _ => ScriptedBackend.Saved(),
        });
        using var rig = new AccountRig(AccountRig.Nowhere, server);
        // Stored credentials make the start log in instead of signing up, which is why no POST
        // /users is expected below.
        rig.Auth.SaveLocalUserNameAndPassword("WREN2345", "PW4XKJ7Q");

        var outcome = await rig.Start.RunAsync();

        Assert.Equal(StartResult.Ready, outcome.Result);
        // A stale token on request 4 sends the sequence back to the log-in and not just to the
        // upload: request 5 fetches a new token and request 6 repeats the save with it.
        Assert.Equal(["POST /login", "POST /login", "POST /login", "PUT /users/me/record", "POST /login", "PUT /users/me/record"], server.Requests);
        // The pauses follow requests 1, 2 and 4, the three that failed. A log-in that works goes
        // on to the upload without waiting.
        Assert.Equal(3, rig.Delays);
    }

    /// <summary>
    /// The refusal can come from the log-in or, after a log-in that worked, from the upload. Both
    /// must end the same way.
    /// </summary>
    [Theory]
    [InlineData("POST /login")]
    [InlineData("PUT /users/me/record")]
    public async Task A_refused_password_offers_the_wipe_at_once(string refused)
    {
        // The status is the same 401 that a stale token gets in the test above. Only the error
        // code tells a wrong password, which ends the run, from a bad header, which is retried.
        var server = new ScriptedBackend((request, _) => $"{request.Method} {request.RequestUri!.AbsolutePath}" == refused
            ? ScriptedBackend.Refuse(HttpStatusCode.Unauthorized, AccountErrors.IncorrectPassword)
            : ScriptedBackend.LoggedIn());
        using var rig = new AccountRig(AccountRig.Nowhere, server);
        rig.Auth.SaveLocalUserNameAndPassword("WREN2345", "PW4XKJ7Q");

        var outcome = await rig.Start.RunAsync();

        Assert.Equal(StartResult.IncorrectPassword, outcome.Result);
        // No pause means no retry: sending the same password again could not change the answer.
        Assert.Equal(0, rig.Delays);
        // Signing up here would replace the player's account without asking, so the run has to
        // stop and report instead.
        Assert.DoesNotContain("POST /users", server.Requests);
    }

    [Fact]
    public async Task A_first_start_signs_up_and_uploads_the_save_without_its_password()
    {
        await using var server = await AccountServer.StartAsync();
        using var rig = new AccountRig(server.Address);
        // The fixed seed gives the same save on each run. The coin is set after the fill so that
        // its value is known and not overwritten.
        MirrorContent.Fill(rig.Data, new Random(11));
        rig.Data.TrySet("coin", 4321);

        Assert.Equal(StartResult.Ready, (await rig.Start.RunAsync()).Result);

        var stored = rig.Auth.StoredCredentials()!.Value;
        Assert.Equal(stored.UserName, rig.Auth.Id);
        Assert.Equal(AccountCodes.GeneratedLength, stored.Password.Length);
        // This log-in goes through the test's own client, so the record comes from the server's
        // storage and not from the device's memory.
        var (_, _, reply) = await server.LogInAsync(stored.UserName, stored.Password);
        Assert.Equal(4321, reply!.Record.Fields["coin"].AsInteger);
        Assert.True(reply.Record.Contains("clothList2"));
        // Searching the whole serialised record finds the password under whatever field it might
        // have slipped into. The next line does the same for the values of the local save.
        Assert.DoesNotContain(stored.Password, Encoding.UTF8.GetString(AccountJson.Serialize(reply.Record)));
        Assert.DoesNotContain(stored.Password, rig.Data.Snapshot().Values.Values);
    }

    [Fact]
    public async Task An_account_the_server_never_knew_is_signed_up_afresh_with_the_save_and_nothing_is_wiped()
    {
        await using var server = await AccountServer.StartAsync();
        using var rig = new AccountRig(server.Address);
        MirrorContent.Fill(rig.Data, new Random(12));
        // These credentials exist on the device alone; the server has no such user. The start
        // answers this with a sign-up under the same name.
        rig.Auth.SaveLocalUserNameAndPassword("WREN2345", "OLDPW234");
        var before = MirrorContent.Mirrored(rig.Data);

        Assert.Equal(StartResult.Ready, (await rig.Start.RunAsync()).Result);

        Assert.Equal(before, MirrorContent.Mirrored(rig.Data));
        Assert.Equal("WREN2345", rig.Auth.Id);
        var password = rig.Credentials.Get(CredentialKeys.Password)!;
        // The name is kept but the password is made anew, so the log-in below has to use the one
        // now in the credential store.
        Assert.NotEqual("OLDPW234", password);
        var (status, _, reply) = await server.LogInAsync("WREN2345", password);
        Assert.Equal(200, status);
        Assert.Equal(rig.Data.Parameters.GetInt("coin"), reply!.Record.Fields["coin"].AsInteger);
    }

    [Fact]
    public async Task A_deleted_account_is_gone_for_its_other_devices()
    {
        await using var server = await AccountServer.StartAsync();
        using var first = new AccountRig(server.Address);
        Assert.Equal(StartResult.Ready, (await first.Start.RunAsync()).Result);
        var (userName, password) = first.Auth.StoredCredentials()!.Value;
        // Logging out first makes the deletion begin without a session, with the stored name and
        // password to get in by.
        first.Backend.LogOut();

        Assert.True((await first.Deletion.RunAsync()).Ok);
        Assert.Null(first.Auth.StoredCredentials());

        using var second = new AccountRig(server.Address);
        second.Auth.SaveLocalUserNameAndPassword(userName, password);
        // A deleted name is not treated like one the server never knew. The unknown name in the
        // test above is signed up again, while this one is refused, so a second device cannot
        // bring the account back by starting.
        Assert.Equal(StartResult.IncorrectPassword, (await second.Start.RunAsync()).Result);
    }

    [Fact]
    public async Task Deleting_an_account_the_server_never_knew_only_forgets_the_keys()
    {
        await using var server = await AccountServer.StartAsync();
        using var rig = new AccountRig(server.Address);
        rig.Auth.SaveLocalUserNameAndPassword("WREN2345", "OLDPW234");

        // With nothing on the server to delete, the deletion still counts as done and clears the
        // stored keys. Reporting a failure would leave the device holding an account that does not
        // exist.
        Assert.True((await rig.Deletion.RunAsync()).Ok);
        Assert.Null(rig.Credentials.Get(CredentialKeys.UserName));
    }

    [Fact]
    public async Task A_takeover_brings_the_progress_over_and_retires_the_old_account()
    {
        await using var server = await AccountServer.StartAsync();
        using var old = new AccountRig(server.Address);
        MirrorContent.Fill(old.Data, new Random(13));
        Assert.Equal(StartResult.Ready, (await old.Start.RunAsync()).Result);
        var (oldName, oldPassword) = old.Auth.StoredCredentials()!.Value;

        using var fresh = new AccountRig(server.Address);
        // The takeover runs on the new device with the old ID and password typed in. The second
        // argument is its save callback, which this test has no use for.
        Assert.True((await new AccountTakeover(fresh.Auth, () => { }).RunAsync(oldName, oldPassword)).Ok);

        Assert.Equal(MirrorContent.Mirrored(old.Data), MirrorContent.Mirrored(fresh.Data));
        // The new device gets an account of its own instead of adopting the old one, so the
        // progress has to be uploaded under the new name, which the coin check below confirms.
        Assert.NotEqual(oldName, fresh.Auth.Id);
        var (newName, newPassword) = fresh.Auth.StoredCredentials()!.Value;
        Assert.Equal(fresh.Data.Parameters.GetInt("coin"), (await server.LogInAsync(newName, newPassword)).Reply!.Record.Fields["coin"].AsInteger);
        // The old device still holds its credentials. Once logged out it must log in again, and
        // that is where it finds them refused.
        old.Backend.LogOut();
        Assert.Equal(StartResult.IncorrectPassword, (await old.Start.RunAsync()).Result);
    }

    [Fact]
    public async Task A_code_redeemed_before_a_takeover_stays_redeemed_after_it()
    {
        await using var server = await AccountServer.StartAsync();
        server.WriteOperatorList("reward-codes.json", """[{ "code": "WELCOME7", "exp": "GemGift", "rewardName": "freeGem", "count": 100 }]""");
        using var old = new AccountRig(server.Address);
        Assert.Equal(StartResult.Ready, (await old.Start.RunAsync()).Result);
        var (oldName, oldPassword) = old.Auth.StoredCredentials()!.Value;
        // The last field of the reply tells whether the code was redeemed by this call: true the
        // first time, false for an account that has already used it.
        Assert.EndsWith(",true", (await server.ScriptAsync(ScriptPaths.RewardCode, oldName, oldPassword, "WELCOME7")).Text);

        using var fresh = new AccountRig(server.Address);
        Assert.True((await new AccountTakeover(fresh.Auth, () => { }).RunAsync(oldName, oldPassword)).Ok);

        var (newName, newPassword) = fresh.Auth.StoredCredentials()!.Value;
        // The new account never sent this code itself, so false shows that the redemption moved
        // with the takeover. Otherwise a player could collect the same reward again by changing
        // devices.
        Assert.Equal((200, "GemGift,,freeGem,100,false"), await server.ScriptAsync(ScriptPaths.RewardCode, newName, newPassword, "WELCOME7"));
    }

    [Fact]
    public async Task A_deletion_naming_an_unknown_successor_deletes_nothing()
    {
        await using var server = await AccountServer.StartAsync();
        var token = await server.SignedUpAsync("WREN2345", "PW4XKJ7Q");
        using var request = new HttpRequestMessage(HttpMethod.Delete, new Uri(server.Address, AccountPaths.Me));
        request.Headers.Authorization = new System.Net.Http.Headers.AuthenticationHeaderValue("Bearer", token);
        // The bearer token above is valid, so the refusal can come only from the successor named
        // here. Deleting first and checking the successor afterwards would lose the account.
        request.Headers.TryAddWithoutValidation(AccountPaths.SuccessorHeader, "Bearer not-a-token");
        Assert.Equal(HttpStatusCode.Unauthorized, (await server.Http.SendAsync(request)).StatusCode);
        Assert.Equal(200, (await server.LogInAsync("WREN2345", "PW4XKJ7Q")).Status);
    }

    [Fact]
    public async Task A_takeover_of_a_name_the_server_never_knew_only_reports_it()
    {
        await using var server = await AccountServer.StartAsync();
        using var rig = new AccountRig(server.Address);
        MirrorContent.Fill(rig.Data, new Random(14));
        var before = MirrorContent.Mirrored(rig.Data);

        // The takeover stops at its first request, the log-in, before it touches the local data or
        // signs this device up. The two checks below hold it to that.
        Assert.Equal(AccountErrors.UnknownUser, (await new AccountTakeover(rig.Auth, () => { }).RunAsync("NEVR2345", "PW4XKJ7Q")).Outcome.Code);
        Assert.Equal(before, MirrorContent.Mirrored(rig.Data));
        Assert.Null(rig.Auth.StoredCredentials());
    }

    [Theory]
    [InlineData(1)] // the log-in to the old account
    [InlineData(2)] // this device's sign-up
    [InlineData(3)] // the save into the new account
    [InlineData(4)] // the old account's deletion
    public async Task A_takeover_cut_off_at_any_step_leaves_the_progress_in_an_account_the_devices_can_reach(int cutAt)
    {
        await using var server = await AccountServer.StartAsync();
        using var old = new AccountRig(server.Address);
        MirrorContent.Fill(old.Data, new Random(15));
        Assert.Equal(StartResult.Ready, (await old.Start.RunAsync()).Result);
        var (oldName, oldPassword) = old.Auth.StoredCredentials()!.Value;
        var progress = MirrorContent.Mirrored(old.Data);

        // The number is the request's place in the takeover: 1 log-in, 2 sign-up, 3 save, 4
        // deletion. Adding a request to the takeover shifts these numbers and the expectations
        // below.
        using var cut = new CutAt(cutAt);
        using var fresh = new AccountRig(server.Address, cut);
        // Counts the takeover's calls to save. A cut at 1 leaves it at 0, a cut at 2 at 1, and a
        // cut at 3 or 4 at 3.
        var saved = 0;
        // The step reported is the one that failed. The check below casts cutAt - 1 to
        // TakeoverStep, so a cut at 3 expects the value 2, and the order of that enum matters.
        // NoDelay keeps the repeated deletion from waiting.
        var result = await new AccountTakeover(fresh.Auth, () => saved++, NoDelay).RunAsync(oldName, oldPassword);
        // A deletion cut off is tried again, and the takeover is done; cut off after the old record was read, the
        // old account waits on the device to be deleted.
        Assert.Equal(cutAt == 4 ? TakeoverStep.Done : (TakeoverStep)(cutAt - 1), result.Step);
        // The flag in the result is not the same as the record on the device. Cuts at 2 and 3
        // leave the old credentials recorded for deletion while the flag stays false, as the
        // takeover did not get through.
        Assert.False(result.DeletionPending);
        Assert.Equal(cutAt is 2 or 3 ? (oldName, oldPassword) : null, fresh.Auth.PendingDeletion());

        // Whatever was cut, one of the two credentials a player holds opens the whole progress.
        var reachable = new List<Dictionary<string, string>>();
        // A device cut off before its sign-up has no credentials. The empty pair takes their place
        // and is skipped by the length check.
        foreach (var (name, password) in new[] { (oldName, oldPassword), fresh.Auth.StoredCredentials() ?? ("", "") })
        {
            // A refused log-in has no reply, so the pattern drops it and only accounts that open
            // add a record to the list.
            if (name.Length > 0 && (await server.LogInAsync(name, password)).Reply is { } reply)
            {
                // A rig with no server to reach turns the record back into game data, so it can be
                // compared in the same mirrored form as the original.
                using var reader = new AccountRig(AccountRig.Nowhere);
                reader.Auth.GetAllItem(reply.Record);
                reachable.Add(MirrorContent.Mirrored(reader.Data));
            }
        }
        Assert.Contains(progress, reachable);
        // Once the old record is in, it is on disk before anything else is asked of the server.
        Assert.Equal(cutAt == 1 ? 0 : cutAt == 2 ? 1 : 3, saved);

        // The next start uploads the progress and the old credentials stop working: no two live copies.
        using var restarted = new AccountRig(server.Address, data: fresh.Data, folder: fresh.Folder);
        // The restarted rig shares the data and credentials folder of the cut device but has an
        // unbroken connection.
        Assert.Equal(StartResult.Ready, (await restarted.Start.RunAsync()).Result);
        Assert.Null(restarted.Auth.PendingDeletion());
        // Cut at 1, the device never read the old record, so it starts an account of its own and
        // the old one must stay alive. From 2 on it holds the progress, and the old log-in has to
        // fail.
        Assert.Equal(cutAt == 1, (await server.LogInAsync(oldName, oldPassword)).Status == 200);
        if (cutAt > 1)
            Assert.Equal(progress, await ServerProgressAsync(server, restarted));
    }

    /// <summary>
    /// Reads what the server holds for the device's account, through a fresh log-in and an empty
    /// rig, so the device's own data cannot influence the result.
    /// </summary>
    private static async Task<Dictionary<string, string>> ServerProgressAsync(AccountServer server, AccountRig device)
    {
        var (name, password) = device.Auth.StoredCredentials()!.Value;
        using var reader = new AccountRig(AccountRig.Nowhere);
        reader.Auth.GetAllItem((await server.LogInAsync(name, password)).Reply!.Record);
        return MirrorContent.Mirrored(reader.Data);
    }

    [Theory]
    [InlineData(1)] // the log-in to the old account
    [InlineData(2)] // this device's sign-up
    [InlineData(3)] // the save into the new account
    [InlineData(4)] // the old account's deletion
    public async Task A_game_killed_during_a_takeover_starts_again_with_the_progress_in_reach(int killedAt)
    {
        await using var server = await AccountServer.StartAsync();
        using var old = new AccountRig(server.Address);
        MirrorContent.Fill(old.Data, new Random(16));
        Assert.Equal(StartResult.Ready, (await old.Start.RunAsync()).Result);
        var (oldName, oldPassword) = old.Auth.StoredCredentials()!.Value;
        var progress = MirrorContent.Mirrored(old.Data);

        // The server does the n-th request but the game dies before the answer: what is left is the last save
        // written to disk and the credentials file.
        using var killer = new KilledAt(killedAt);
        // Unlike a cut, the lost answer belongs to a request the server has carried out. Killed at
        // 2, for instance, the account exists but the device never received its token.
        using var device = new AccountRig(server.Address, killer);
        // Stays null when the game dies before its first save, as it does when killed at 1.
        Tumblecrest.Story.SaveSnapshot? disk = null;
        // The takeover is not awaited by itself because it hangs for good once the answer is
        // withheld. WhenAny goes on at the kill, and the check after it makes sure the takeover
        // did not end first.
        var takeover = new AccountTakeover(device.Auth, () => disk = device.Data.Snapshot()).RunAsync(oldName, oldPassword);
        await Task.WhenAny(takeover, killer.Killed);
        Assert.True(killer.Killed.IsCompleted);

        // The dead device's memory must not leak into the restart, so new data is built and filled
        // only from the last snapshot. Reusing device.Data would hide a missing save.
        var restartedData = MirrorContent.Data();
        if (disk != null)
            disk.ApplyTo(restartedData);
        using var restarted = new AccountRig(server.Address, data: restartedData, folder: device.Folder);
        Assert.Equal(StartResult.Ready, (await restarted.Start.RunAsync()).Result);
        var oldLogIn = await server.LogInAsync(oldName, oldPassword);
        // The pairs are compared in order, which relies on both mirrored dictionaries listing
        // their fields alike.
        if (MirrorContent.Mirrored(restarted.Data).SequenceEqual(progress))
        {
            // The restarted device holds the progress, and so does its account on the server.
            Assert.Equal(progress, await ServerProgressAsync(server, restarted));
        }
        else
        {
            // Killed before the progress reached this device: the old ID and password still open all of it.
            using var reader = new AccountRig(AccountRig.Nowhere);
            // The old log-in must have worked in this branch: if it had not, no copy of the
            // progress would be left to read.
            reader.Auth.GetAllItem(oldLogIn.Reply!.Record);
            Assert.Equal(progress, MirrorContent.Mirrored(reader.Data));
        }
        // No old account is left waiting to be deleted: one the server already deleted is forgotten at the start.
        Assert.Null(restarted.Auth.PendingDeletion());
        // Killed once the old record was on disk, the restart deletes the old account: the device and its new
        // account hold the progress, and the old credentials stop working.
        if (killedAt > 1)
        {
            Assert.Null(oldLogIn.Reply);
            Assert.Equal(progress, MirrorContent.Mirrored(restarted.Data));
        }
    }

    [Fact]
    public async Task A_deletion_that_keeps_failing_still_takes_over_and_a_later_start_finishes_it()
    {
        await using var server = await AccountServer.StartAsync();
        server.WriteOperatorList("reward-codes.json", """[{ "code": "WELCOME7", "exp": "GemGift", "rewardName": "freeGem", "count": 100 }]""");
        using var old = new AccountRig(server.Address);
        MirrorContent.Fill(old.Data, new Random(17));
        Assert.Equal(StartResult.Ready, (await old.Start.RunAsync()).Result);
        var (oldName, oldPassword) = old.Auth.StoredCredentials()!.Value;
        // The code is used on the old account first, so the end of the test can see whether a
        // deletion finished at a later start still hands the redemption over.
        Assert.EndsWith(",true", (await server.ScriptAsync(ScriptPaths.RewardCode, oldName, oldPassword, "WELCOME7")).Text);

        using var refuse = new RefuseDeletions();
        using var device = new AccountRig(server.Address, refuse);
        var result = await new AccountTakeover(device.Auth, () => { }, NoDelay).RunAsync(oldName, oldPassword);
        // The progress has moved: the player is told it is taken over, and the old account waits on the device to go.
        Assert.True(result.Ok);
        Assert.True(result.DeletionPending);
        // The takeover gives up after a fixed number of tries, each of which reaches the handler
        // once.
        Assert.Equal(AccountTakeover.DeleteAttempts, refuse.Refused);
        Assert.Equal(MirrorContent.Mirrored(old.Data), MirrorContent.Mirrored(device.Data));
        Assert.Equal((oldName, oldPassword), device.Auth.PendingDeletion());
        // Both accounts are live at this point, which is the state the pending record exists to
        // end.
        Assert.Equal(200, (await server.LogInAsync(oldName, oldPassword)).Status);

        // A start while the server still refuses keeps it pending; the first start it can reach deletes it.
        device.Backend.LogOut();
        // Clearing up the old account must not stand in the way of playing: the start is ready
        // even though the deletion fails again.
        Assert.Equal(StartResult.Ready, (await device.Start.RunAsync()).Result);
        Assert.NotNull(device.Auth.PendingDeletion());
        refuse.Open = true;
        device.Backend.LogOut();
        Assert.Equal(StartResult.Ready, (await device.Start.RunAsync()).Result);
        Assert.Null(device.Auth.PendingDeletion());
        Assert.NotEqual(200, (await server.LogInAsync(oldName, oldPassword)).Status);
        // The old account's codes went to the new one.
        var (newName, newPassword) = device.Auth.StoredCredentials()!.Value;
        Assert.EndsWith(",false", (await server.ScriptAsync(ScriptPaths.RewardCode, newName, newPassword, "WELCOME7")).Text);
    }

    [Fact]
    public async Task A_pending_deletion_whose_save_was_lost_leaves_the_old_account_alone()
    {
        await using var server = await AccountServer.StartAsync();
        using var old = new AccountRig(server.Address);
        MirrorContent.Fill(old.Data, new Random(18));
        Assert.Equal(StartResult.Ready, (await old.Start.RunAsync()).Result);
        var (oldName, oldPassword) = old.Auth.StoredCredentials()!.Value;

        using var refuse = new RefuseDeletions();
        using var device = new AccountRig(server.Address, refuse);
        // The save callback does nothing here, so the progress reaches the device's memory and the
        // new account but no save that a restart could load.
        Assert.True((await new AccountTakeover(device.Auth, () => { }, NoDelay).RunAsync(oldName, oldPassword)).DeletionPending);

        // The save goes and the device's keys stay: the start uploads an empty game, and the old account, which now
        // holds the only copy of the progress, must survive it.
        refuse.Open = true;
        // The empty data plays the lost save, while the shared folder still holds the new
        // account's keys and the pending deletion.
        using var restarted = new AccountRig(server.Address, data: MirrorContent.Data(), folder: device.Folder);
        Assert.Equal(StartResult.Ready, (await restarted.Start.RunAsync()).Result);
        // Pending is cleared here without a deletion, so a null alone does not prove the old
        // account is gone. The log-in that follows shows it is still there.
        Assert.Null(restarted.Auth.PendingDeletion());
        var oldLogIn = await server.LogInAsync(oldName, oldPassword);
        Assert.Equal(200, oldLogIn.Status);
        using var reader = new AccountRig(AccountRig.Nowhere);
        reader.Auth.GetAllItem(oldLogIn.Reply!.Record);
        Assert.Equal(MirrorContent.Mirrored(old.Data), MirrorContent.Mirrored(reader.Data));
    }

    /// <summary>
    /// Takes the place of the takeover's wait between deletion tries and returns at once, so the
    /// tests run all the tries without real pauses.
    /// </summary>
    private static Task NoDelay(TimeSpan delay, CancellationToken cancellation) => Task.CompletedTask;

    /// <summary>A connection on which every account deletion fails until it is opened.</summary>
    private sealed class RefuseDeletions() : DelegatingHandler(new HttpClientHandler())
    {
        /// <summary>
        /// Read on each request, so a test can let deletions through halfway without building a new
        /// rig.
        /// </summary>
        public bool Open { get; set; }

        public int Refused { get; private set; }

        protected override Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken)
        {
            // Only DELETE requests are stopped. Log-ins, sign-ups and saves pass, so the takeover
            // gets as far as its last step.
            if (!Open && request.Method == HttpMethod.Delete)
            {
                Refused++;
                throw new HttpRequestException("the connection was cut");
            }
            return base.SendAsync(request, cancellationToken);
        }
    }

    /// <summary>A connection whose n-th request reaches the server but whose answer never comes back, as when the game is killed.</summary>
    private sealed class KilledAt(int n) : DelegatingHandler(new HttpClientHandler())
    {
        /// <summary>
        /// The waiting test resumes on another thread. Without this option it could run inside
        /// TrySetResult, before the handler reaches its endless wait.
        /// </summary>
        private readonly TaskCompletionSource killed = new(TaskCreationOptions.RunContinuationsAsynchronously);
        private int count;

        public Task Killed => killed.Task;

        protected override async Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken)
        {
            // The request is sent on before it is counted, so the server has finished its work by
            // the time the answer is withheld.
            var response = await base.SendAsync(request, cancellationToken);
            if (Interlocked.Increment(ref count) != n)
                return response;
            response.Dispose();
            // The kill is announced before the endless wait, since nothing after that wait would
            // run unless the request were cancelled.
            killed.TrySetResult();
            // The game is gone: nothing after this answer ever runs.
            await Task.Delay(Timeout.Infinite, cancellationToken);
            return response;
        }
    }

    /// <summary>A connection that breaks on its n-th request and carries every other to the real server.</summary>
    private sealed class CutAt(int n) : DelegatingHandler(new HttpClientHandler())
    {
        /// <summary>
        /// Counts on past n, so one request breaks and later ones pass: with n = 4 the first
        /// deletion fails and its repeat, request 5, goes through.
        /// </summary>
        private int count;

        /// <summary>
        /// The count is checked before anything is sent, so the broken request never reaches the
        /// server. This is the opposite of KilledAt, where the server has already acted.
        /// </summary>
        protected override Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken) =>
            Interlocked.Increment(ref count) == n
                ? throw new HttpRequestException("the connection was cut")
                : base.SendAsync(request, cancellationToken);
    }
}
