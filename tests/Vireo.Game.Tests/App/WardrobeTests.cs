/*
 * Runs the real game through GameHarness and checks outfit purchases both in memory and in the
 * files they leave. Two files are involved: the user record holds the coins, while the player
 * records hold the owned outfits and a note of a pending purchase. A purchase writes the outfit
 * and the note first, then the coins, and then clears the note, so the next launch can settle one
 * that was cut short. Tests that need several launches pass the same folder to Relaunch and read
 * the files directly through SavedCoins and JsonRecords.
 */
using Vireo.Engine;

namespace Vireo.Tests.App;

/// <summary>Buying and wearing outfits in the real game, and what survives a kill between the
/// purchase's two writes.</summary>
public class WardrobeTests
{
    /// <summary>
    /// Enough for ember at 10000 but not for midnight at 150000; the refusal tests depend on both.
    /// </summary>
    const int Coins = 50000;
    /// <summary>
    /// Has the same form and field order as a saved record, so comparing the whole file with it
    /// shows that nothing in it has changed.
    /// </summary>
    static readonly string UserRecord = $"{{\"_agreePrivacyPolicy\":true,\"_stageId\":2,\"_coin\":{Coins}}}";

    /// <summary>
    /// The callback writes the record before the game loads it, so the first launch already has the
    /// coins and the accepted privacy policy.
    /// </summary>
    static GameHarness Game() => Ready(GameHarness.Start(() => File.WriteAllText(Path.Combine(PersistentData.folder, "Vireo.UserData.bin"), UserRecord)));

    /// <summary>
    /// Starts on an existing folder and leaves its files as they are, which is how the tests
    /// imitate a later launch.
    /// </summary>
    static GameHarness Relaunch(string folder) => Ready(GameHarness.Start(folder));

    static GameHarness Ready(GameHarness game)
    {
        game.StepUntilReady();
        game.Step(2);
        return game;
    }

    static Outfit Ember => Wardrobe.Catalogue.Find("ember")!;
    static PlayerRecords Records => LocalRepository<PlayerRecords>.Instance.Data;
    /// <summary>
    /// Reads the file and not the repository, so it shows what would survive a kill. If no "_coin"
    /// with plain digits is found, int.Parse throws.
    /// </summary>
    static int SavedCoins(GameHarness game) => int.Parse(System.Text.RegularExpressions.Regex.Match(File.ReadAllText(game.UserDataPath), "\"_coin\":(\\d+)").Groups[1].Value);

    /// <summary>
    /// Finds the shirt by its material's name and returns the colour now shown on the runner, so it
    /// needs a loaded player; renaming that material breaks it.
    /// </summary>
    static Rgba Shirt()
    {
        var renderers = new List<MeshRenderer>();
        PlayerController.Instance!.sceneObject.GetComponentsInChildren(renderers);
        return renderers.Find(r => r.sharedMaterial.name == "HumanoidShirt")!.sharedMaterial.color;
    }

    [Fact]
    public void The_shipped_wardrobe_has_six_outfits_for_sale_in_rising_price_from_minutes_to_hours_of_play()
    {
        using var game = Game();
        Assert.Empty(game.LogLines);
        var forSale = Wardrobe.Catalogue.outfits.FindAll(o => !o.IsFree);
        // More than six outfits for sale also pass; only fewer fail.
        Assert.True(forSale.Count >= 6);
        // FindAll keeps catalogue order, so this proves the catalogue itself is sorted and makes
        // the first and last entries below the cheapest and the dearest. Equal prices are allowed.
        Assert.Equal(forSale.Select(o => o.price).Order(), forSale.Select(o => o.price));
        // Priced from the proof's typical player, about 1,000 coins a minute: a quarter of an hour for
        // the first, hours for the dearest.
        Assert.InRange(forSale[0].price, 5_000, 15_000);
        Assert.InRange(forSale[^1].price, 60_000, 300_000);
        Assert.Equal("classic", Wardrobe.Worn!.id);
    }

    [Fact]
    public void Buying_in_the_window_takes_the_coins_and_the_next_clear_adds_to_what_is_left()
    {
        using var game = Game();
        var wardrobe = SceneManager.FindFirstObjectOfType<WardrobePlayerInput>()!;
        var before = Shirt();
        wardrobe.OnPressOpenButton();
        game.Step(2);
        // Moves the selection on from the outfit shown at opening to ember, which the checks below
        // expect to have been bought.
        wardrobe.OnPressNextButton();
        wardrobe.OnPressBuyOrWearButton(); // buys
        game.Step(2);
        // 50000 minus 10000 leaves 40000, and it must already be on disk while the window is still
        // open.
        Assert.Equal(Coins - Ember.price, SavedCoins(game));
        Assert.Contains("ember", Records.OutfitsOwned);
        // A finished purchase leaves no note behind, otherwise the next launch would try to settle
        // it.
        Assert.Null(Records.PendingPurchase);
        Assert.Equal(before, Shirt()); // bought, not yet worn
        wardrobe.OnPressBuyOrWearButton(); // wears
        game.Step(2);
        Assert.Equal(Rgba.FromHex(Ember.shirt!), Shirt());
        wardrobe.OnPressCloseButton();
        game.Step(2);

        // The clear's coin count starts from the coins after the purchase.
        game.PlayAClear();
        // The clear adds 20 coins to the 40000 left, giving 40020. A count begun from the coins
        // before the purchase would give the 10000 back.
        Assert.Equal(Coins - Ember.price + 20, SavedCoins(game));
        Assert.Equal(Rgba.FromHex(Ember.shirt!), Shirt()); // the worn outfit shows on the result view's runner

        using var again = Relaunch(game.DataFolder);
        Assert.Equal(Rgba.FromHex(Ember.shirt!), Shirt());
        Assert.Empty(again.LogLines);
    }

    [Fact]
    public void An_outfit_too_dear_or_one_the_records_cannot_keep_takes_no_coins()
    {
        using var game = Game();
        Assert.Equal(PurchaseResult.NotEnoughCoins, Wardrobe.Buy("midnight"));
        Assert.Equal(PurchaseResult.UnknownOutfit, Wardrobe.Buy("no-such-outfit"));
        // The free outfit counts as owned from the start, so it cannot be bought.
        Assert.Equal(PurchaseResult.AlreadyOwned, Wardrobe.Buy("classic"));
        Assert.False(Wardrobe.Wear("moss"));
        Assert.Equal(UserRecord, File.ReadAllText(game.UserDataPath));

        // A records file that cannot be written: the purchase does not happen.
        var records = Path.Combine(game.DataFolder, "Vireo.Records.json");
        // A folder with the file's name blocks writing. CreateDirectory would throw if the file
        // existed, so this also needs the refused purchases above to have written no records.
        Directory.CreateDirectory(records);
        // Makes the repository load again and meet the folder instead of going on with the records
        // it had in memory.
        LocalRepository<PlayerRecords>.DropInstance();
        Assert.Equal(PurchaseResult.NotSaved, Wardrobe.Buy("ember"));
        Assert.DoesNotContain("ember", Records.OutfitsOwned);
        // The coins must be untouched in memory as well as in the file, since a later save would
        // write the memory value.
        Assert.Equal(Coins, Wardrobe.Coins);
        Assert.Equal(UserRecord, File.ReadAllText(game.UserDataPath));
    }

    [Fact]
    public void While_the_user_record_cannot_be_read_no_outfit_is_bought_and_a_noted_one_waits()
    {
        var folder = Directory.CreateTempSubdirectory("vireo-wardrobe-").FullName;
        try
        {
            var userRecord = Path.Combine(folder, "Vireo.UserData.bin");
            var recordsFile = Path.Combine(folder, "Vireo.Records.json");
            // A folder in place of the user record makes it unreadable without depending on file
            // permissions.
            Directory.CreateDirectory(userRecord);
            using (var game = Relaunch(folder))
            {
                // Coins earned this session live only in memory: an outfit bought with them would stay
                // owned while the coins come back with the stored record.
                LocalRepository<UserData>.Instance.Data.Coin = Coins;
                // With the record unreadable the game starts from initial data, where the policy
                // is not yet accepted.
                game.PrivacyPolicyInput.OnPressAgreeButton();
                game.Step(2);
                var wardrobe = SceneManager.FindFirstObjectOfType<WardrobePlayerInput>()!;
                wardrobe.OnPressOpenButton();
                game.Step(2);
                wardrobe.OnPressNextButton();
                game.Step(2);
                var panel = SceneManager.FindFirstObjectOfType<WardrobePanelController>()!;
                Assert.Equal("Cannot be saved now", panel._actionLabel!.text);
                Assert.False(panel._actionButton!.interactable);
                // Calls the purchase directly as well, so the refusal does not rest on the
                // disabled button alone.
                Assert.Equal(PurchaseResult.NotSaved, Wardrobe.Buy("ember"));
                Assert.DoesNotContain("ember", Records.OutfitsOwned);
                Assert.Equal(Coins, Wardrobe.Coins);
                Assert.False(File.Exists(recordsFile));
            }

            // A purchase noted before a kill is not settled while its coins cannot be taken.
            File.WriteAllText(recordsFile, $"{{\"outfitsOwned\":[\"ember\"],\"pendingPurchase\":{{\"outfit\":\"ember\",\"price\":{Ember.price},\"coinsBefore\":{Coins}}}}}");
            // Launching and closing is enough: settling is tried during start-up, and the note
            // must still be on disk afterwards.
            using (Relaunch(folder)) { }
            Assert.NotNull(JsonRecords(folder).PendingPurchase);

            Directory.Delete(userRecord);
            // The stored coins now equal the note's coinsBefore, so this launch can take the
            // price: 50000 becomes 40000 and the note goes.
            File.WriteAllText(userRecord, UserRecord);
            using var readable = Relaunch(folder);
            Assert.Equal(Coins - Ember.price, SavedCoins(readable));
            Assert.Null(JsonRecords(folder).PendingPurchase);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Theory]
    [InlineData(false)] // killed after the records were written, before the coins
    [InlineData(true)]  // killed after the coins were written, before the note was cleared
    public void A_kill_between_the_writes_neither_gives_the_outfit_free_nor_takes_the_coins_twice(bool coinsWritten)
    {
        var folder = Directory.CreateTempSubdirectory("vireo-wardrobe-").FullName;
        try
        {
            Kill(folder, coinsWritten);
            AfterTheKill(folder, coinsWritten);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// Performs a purchase's writes by hand and stops part way. NotePurchase stores the outfit and
    /// the note, the coins are written only if asked, and the note is never cleared.
    /// </summary>
    static void Kill(string folder, bool coinsWritten)
    {
        File.WriteAllText(Path.Combine(folder, "Vireo.UserData.bin"), UserRecord);
        using (Relaunch(folder))
        {
            Assert.True(Wardrobe.NotePurchase(Ember));
            if (coinsWritten)
            {
                LocalRepository<UserData>.Instance.Data.Coin = Coins - Ember.price;
                LocalRepository<UserData>.Instance.Save();
            }
            // The process dies here: nothing more is written.
            Assert.NotNull(JsonRecords(folder).PendingPurchase);
        }
    }

    /// <summary>
    /// Both cases must end alike: 50000 on file means the price is still due, and 40000 means it
    /// has already been paid, so each launch ends with 40000.
    /// </summary>
    static void AfterTheKill(string folder, bool coinsWritten)
    {
        using var again = Relaunch(folder);
        Assert.Contains("ember", Records.OutfitsOwned);
        Assert.Equal(Coins - Ember.price, SavedCoins(again));
        Assert.Null(JsonRecords(folder).PendingPurchase);
        // The launch logs one line when it has to take the coins itself, and none when only the
        // note is left to clear.
        Assert.Equal(coinsWritten ? 0 : 1, again.LogLines.Count);

        // Closes this game before the third launch on the same folder. The using declaration
        // disposes it again at the end of the method, so Dispose has to accept a second call.
        again.Dispose();
        using var third = Relaunch(folder);
        Assert.Equal(Coins - Ember.price, SavedCoins(third));
        Assert.Empty(third.LogLines);
    }

    /// <summary>
    /// Each row breaks one condition: a price above or below the catalogue's 10000, fewer coins
    /// noted than the price (50000 against 150000), or an unknown outfit. The last column is the
    /// exact reason expected in the log.
    /// </summary>
    [Theory]
    [InlineData("ember", 2_147_483_647, Coins, "notes a price of 2147483647 coins, and the outfit costs 10000")]
    [InlineData("ember", 1, Coins, "notes a price of 1 coins, and the outfit costs 10000")]
    [InlineData("midnight", 150000, Coins, "notes 50000 coins owned, fewer than its price of 150000")]
    [InlineData("no-such-outfit", 10, Coins, "names no outfit of the catalogue")]
    public void A_noted_purchase_the_catalogue_does_not_bear_out_is_refused_in_one_line_and_takes_nothing(string outfit, int price, int coinsBefore, string why)
    {
        var folder = Directory.CreateTempSubdirectory("vireo-wardrobe-").FullName;
        try
        {
            File.WriteAllText(Path.Combine(folder, "Vireo.UserData.bin"), UserRecord);
            File.WriteAllText(Path.Combine(folder, "Vireo.Records.json"),
                $"{{\"outfitsOwned\":[\"{outfit}\"],\"pendingPurchase\":{{\"outfit\":\"{outfit}\",\"price\":{price},\"coinsBefore\":{coinsBefore}}}}}");
            using (var game = Relaunch(folder))
            {
                var line = Assert.Single(game.LogLines);
                Assert.Contains($"Vireo.Records.json': the purchase noted of outfit '{outfit}' {why}; it is refused and no coins are taken.", line);
                Assert.Equal(Coins, Wardrobe.Coins);
                Assert.Equal(UserRecord, File.ReadAllText(game.UserDataPath));
                // Refusing the note also takes back the outfit that the file listed as owned;
                // otherwise it would have been free.
                Assert.DoesNotContain(outfit, Records.OutfitsOwned);
                Assert.Null(JsonRecords(folder).PendingPurchase);
            }
            using var again = Relaunch(folder);
            // The refusal was stored, so a second launch finds no note and has nothing to report.
            Assert.Empty(again.LogLines);
            Assert.Equal(Coins, SavedCoins(again));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// Parses the file itself and bypasses the repository, whose copy in memory could hide a
    /// missing write. The file must exist, or reading it throws.
    /// </summary>
    static PlayerRecords JsonRecords(string folder) =>
        System.Text.Json.JsonSerializer.Deserialize(File.ReadAllText(Path.Combine(folder, "Vireo.Records.json")), RecordsJsonContext.Default.PlayerRecords)!;
}
