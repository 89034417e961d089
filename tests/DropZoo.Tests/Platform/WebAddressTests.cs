/*
 * Pins down which addresses the game accepts as web pages, and the addresses and download limits
 * its build settings give. The settings tests compare exact values, so a deliberate change to a
 * host, path or limit has to be made here as well.
 */
using DropZoo.Platform;

namespace DropZoo.Tests.Platform;

public class WebAddressTests
{
    [Theory]
    [InlineData("https://play.example/store/apps/details?id=zoo", true)]
    [InlineData("http://127.0.0.1:8080/a b", true)]
    [InlineData("  https://www.dropzoo.example/  ", true)]
    [InlineData("HTTPS://WWW.DROPZOO.EXAMPLE/", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("/usr/bin/xcalc", false)]
    [InlineData("relative/page.html", false)]
    [InlineData("xcalc; rm -rf ~", false)]
    [InlineData("ftp://files.example/zoo", false)]
    [InlineData("mailto:parents@example.com", false)]
    [InlineData("https://", false)]
    [InlineData("", false)]
    [InlineData(null, false)]
    public void Only_absolute_http_and_https_addresses_with_a_host_pass(string? text, bool passes)
    {
        Assert.Equal(passes, WebAddress.TryParse(text, out var uri));
        if (passes) Assert.Contains(uri!.Scheme, new[] { "http", "https" });
    }

    [Fact]
    public void An_address_longer_than_any_real_store_page_is_refused()
    {
        // The address is well formed and 3018 characters long, 18 before the run of letters, so
        // its length is the only ground for refusal.
        Assert.False(WebAddress.IsWeb("https://a.example/" + new string('a', 3000)));
    }

    [Fact]
    public void The_builds_addresses_sit_on_its_one_host_and_the_host_can_be_pointed_elsewhere()
    {
        Assert.Equal("https://www.dropzoo.example/VelmiroAndroid.json", BuildSettings.Default.CatalogAddress);
        Assert.Equal("https://www.dropzoo.example/2022/10/privacy-policy.html", BuildSettings.Default.PrivacyPolicyAddress);
        // Just the scheme, host and port are taken over: "/ignored/path" is dropped, and the
        // catalog file sits directly under port 5000.
        var local = BuildSettings.WithHost("http://127.0.0.1:5000/ignored/path")!;
        Assert.Equal("http://127.0.0.1:5000/VelmiroAndroid.json", local.CatalogAddress);
        // A host that is not a web address gives null, which callers have to handle.
        Assert.Null(BuildSettings.WithHost("file:///tmp"));
    }

    [Fact]
    public void The_download_bounds_are_one_megabyte_in_ten_seconds_for_the_catalog_and_two_in_five_for_an_icon()
    {
        Assert.Equal(new WebLimits(1_048_576, TimeSpan.FromSeconds(10)), BuildSettings.Default.Catalog);
        Assert.Equal(new WebLimits(2_097_152, TimeSpan.FromSeconds(5)), BuildSettings.Default.Icon);
    }
}
