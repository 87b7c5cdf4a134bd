using System.Text.Json;
using System.Text.Json.Nodes;
using Thornbounce.Backend.Privacy;

namespace Thornbounce.Backend.Tests.Privacy;

public class PrivacyRecordsTests
{
    private const string Header = "eventId userId clientTs consentFlowType gameVersion sdkVersion sendAttemptNumber additionnalData";

    public static TheoryData<object, string> RecordsAndTheirKeys => new()
    {
        { new DataRequestDto(), "bundleId storeId platform dataRequestType requestData" },
        { new ApiResultDto(), "success errorMessage" },
        { new DataRequestResultDto(), "success errorMessage id dataRequestResponsePage onLaunchDeletionRequestedPage" },
        { new DataRequestTextsDto(), "success errorMessage mainPage" },
        { new DataRequestPageDto(), "pageType menus title content bottomWarningText confirmText showConfirmAsWarning backText targetPage" },
        { new DataRequestMenuDto(), "text target" },
        { new DataRequestTargetActionDto(), "type url page" },
        { new AgeGateInitDto(), Header + " status" },
        { new AgeGateStatusDto(), Header + " status" },
        { new AgeGateShownDto(), Header },
        { new AgeGateResultDto { Age = 16 }, Header + " age isMajor" },
        { new AgeGateCmpResultDto(), Header + " cmpResult" },
        { new CmpManualResultDto(), Header + " cmpResult" },
        { new CmpResurfaceResultDto(), Header + " cmpResult" },
        { new AgeGateCmpShownDto(), Header },
        { new CmpManualShownDto(), Header },
        { new CmpResurfaceShownDto(), Header },
    };

    [Theory]
    [MemberData(nameof(RecordsAndTheirKeys))]
    public void EveryRecord_IsWrittenWithCamelCaseKeys_WhateverTheSerialiserOptions(object record, string keys)
    {
        var expected = keys.Split(' ').Order();
        var otherPolicy = new JsonSerializerOptions { PropertyNamingPolicy = JsonNamingPolicy.SnakeCaseLower };

        Assert.Equal(expected, KeysOf(JsonSerializer.Serialize(record, record.GetType())).Order());
        Assert.Equal(expected, KeysOf(JsonSerializer.Serialize(record, record.GetType(), otherPolicy)).Order());
    }

    [Fact]
    public void AgeGateResult_WithoutAKnownAge_LeavesAgeOut_AndReadsBackAsUnknown()
    {
        var json = JsonSerializer.Serialize(new AgeGateResultDto { IsMajor = true, SendAttemptNumber = 2 });

        Assert.DoesNotContain("age\"", json, StringComparison.Ordinal);
        Assert.Null(JsonSerializer.Deserialize<AgeGateResultDto>(json)!.Age);
    }

    [Fact]
    public void AgeGateResult_WithAgeZero_StillWritesIt()
    {
        var json = JsonNode.Parse(JsonSerializer.Serialize(new AgeGateResultDto { Age = 0 }))!;

        Assert.Equal(0, json["age"]!.GetValue<int>());
    }

    [Theory]
    [InlineData(DataRequestTypeDto.None, 0)]
    [InlineData(DataRequestTypeDto.DataCopy, 1)]
    [InlineData(DataRequestTypeDto.DataDeletion, 2)]
    [InlineData(DataRequestTypeDto.OnLaunchDeletionRequested, 4)]
    [InlineData(DataRequestTypeDto.Menu, 8)]
    public void DataRequestType_IsWrittenAsItsNumber(DataRequestTypeDto type, int expected)
    {
        var json = JsonNode.Parse(JsonSerializer.Serialize(new DataRequestDto { DataRequestType = type }))!;

        Assert.Equal(expected, json["dataRequestType"]!.GetValue<int>());
    }

    [Theory]
    [InlineData(typeof(DataRequestTargetTypeDto), new[] { 0, 1, 2, 3 }, "None Url Page LegalPopup")]
    [InlineData(typeof(AgeGateStatusEnumDto), new[] { 1, 2, 3, 4 }, "Needed OutsideOfEU NoAgeGate OldUser")]
    [InlineData(typeof(CmpResultEnumDto), new[] { 1, 2, 3 }, "AcceptAll DenyAll Custom")]
    public void Enumerations_HoldTheirMembersAtTheirValues(Type enumType, int[] values, string names)
    {
        Assert.Equal(typeof(int), Enum.GetUnderlyingType(enumType));
        Assert.Equal(names.Split(' '), values.Select(v => Enum.GetName(enumType, v)));
    }

    [Fact]
    public void ThePrivacyMenusNestedPages_ReadBackFromTheServicesJson()
    {
        const string FromService = """
            {"success":true,"errorMessage":null,"mainPage":{"pageType":8,"title":"Your data","showConfirmAsWarning":false,
             "menus":[{"text":"Delete my data","target":{"type":2,"page":{"pageType":2,"title":"Delete?","confirmText":"Delete",
               "showConfirmAsWarning":true,"targetPage":{"type":1,"url":"https://example.org/deleted"}}}},
              {"text":"Legal","target":{"type":3}}]}}
            """;

        var texts = JsonSerializer.Deserialize<DataRequestTextsDto>(FromService)!;

        Assert.True(texts.Success);
        Assert.Equal(DataRequestTypeDto.Menu, texts.MainPage!.PageType);
        Assert.Equal(2, texts.MainPage.Menus!.Count);
        var deletion = texts.MainPage.Menus[0].Target!;
        Assert.Equal(DataRequestTargetTypeDto.Page, deletion.Type);
        Assert.Equal(DataRequestTypeDto.DataDeletion, deletion.Page!.PageType);
        Assert.True(deletion.Page.ShowConfirmAsWarning);
        Assert.Equal("https://example.org/deleted", deletion.Page.TargetPage!.Url);
        Assert.Equal(DataRequestTargetTypeDto.LegalPopup, texts.MainPage.Menus[1].Target!.Type);
    }

    [Fact]
    public void EventsHeldAsTheirCommonBase_AreStillWrittenWhole_WithoutATypeField()
    {
        List<BaseAgeGateInfoDto> queue =
        [
            new AgeGateResultDto { EventId = "e1", Age = 15, IsMajor = false },
            new CmpManualResultDto { EventId = "e2", CmpResult = CmpResultEnumDto.DenyAll, AdditionnalData = new() { ["screen"] = "settings" } },
        ];

        var json = JsonNode.Parse(JsonSerializer.Serialize(queue))!.AsArray();

        Assert.Equal(15, json[0]!["age"]!.GetValue<int>());
        Assert.Equal(2, json[1]!["cmpResult"]!.GetValue<int>());
        Assert.Equal("settings", json[1]!["additionnalData"]!["screen"]!.GetValue<string>());
        Assert.All(json, e => Assert.DoesNotContain(e!.AsObject(), p => p.Key.StartsWith('$')));
    }

    private static IEnumerable<string> KeysOf(string json) => JsonNode.Parse(json)!.AsObject().Select(p => p.Key).ToList();
}
