/*
 * Pins down how JsonRecords turns JSON text into plain objects: names match in any case, unknown
 * members are skipped and missing ones keep their initial values. LevelData and Mixed are the
 * target types, and bad input must fail alike through TryParse and Parse.
 */
using System;
using System.Collections.Generic;
using Xunit;

namespace Fiddlebox.Platform.Tests
{
    public class JsonRecordsTests
    {
        public class LevelData
        {
            public List<int> Level = new();
        }

        /// <summary>
        /// Mixes fields with a property, and its initial values differ from the type defaults where
        /// a test must see that they survive.
        /// </summary>
        public class Mixed
        {
            public string Name = "unset";
            public float Speed { get; set; } = 1.5f;
            public bool On;
            public int[] Steps = Array.Empty<int>();
        }

        [Fact]
        public void FieldsAndPropertiesAreReadWithoutRegardToCase()
        {
            Assert.True(JsonRecords.TryParse("{\"level\":[1,2,-3]}", out LevelData? data));
            Assert.Equal(new[] { 1, 2, -3 }, data.Level);

            // "extra" has no member in Mixed and must be skipped, nested object included.
            var m = JsonRecords.Parse<Mixed>("{\"NAME\":\"box\",\"speed\":2.25,\"on\":true,\"steps\":[4],\"extra\":{\"x\":1}}");
            Assert.Equal("box", m.Name);
            Assert.Equal(2.25f, m.Speed);
            Assert.True(m.On);
            Assert.Equal(new[] { 4 }, m.Steps);
        }

        [Fact]
        public void MembersMissingFromTheTextKeepTheirConstructorValues()
        {
            var m = JsonRecords.Parse<Mixed>("{\"on\":true}");
            Assert.Equal("unset", m.Name);
            Assert.Equal(1.5f, m.Speed);
            Assert.Empty(JsonRecords.Parse<LevelData>("{}").Level);
        }

        /// <summary>
        /// Beyond broken syntax this covers valid JSON of the wrong shape: 1.5 is not whole, and
        /// 99999999999 is above the int limit of 2147483647.
        /// </summary>
        [Theory]
        [InlineData(null)]
        [InlineData("")]
        [InlineData("   ")]
        [InlineData("null")]
        [InlineData("{")]
        [InlineData("{\"Level\":[1,2]")]
        [InlineData("[1,2]")]
        [InlineData("{\"Level\":\"1,2\"}")]
        [InlineData("{\"Level\":[1.5]}")]
        [InlineData("{\"Level\":[99999999999]}")]
        [InlineData("{\"Level\":[1,]}")]
        [InlineData("{\"Level\":[1]} trailing")]
        public void MalformedTextGivesFalseAndNullFromTryParseAndFormatExceptionFromParse(string? json)
        {
            Assert.False(JsonRecords.TryParse(json, out LevelData? data));
            Assert.Null(data);
            Assert.Throws<FormatException>(() => JsonRecords.Parse<LevelData>(json));
        }
    }
}
